namespace Kavel.Platform.Interface.Layouts;

/// <summary>Something that knows how large it would like its rectangle to be.</summary>
public interface IMeasured
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}

/// <summary>Applies layouts and size fitters. Every shown canvas gets this each frame, after late update.</summary>
public static class Layouter
{
    /// <summary>Lays out a rectangle and its active descendants now, even while it is hidden itself.</summary>
    public static void Rebuild(RectTransform root)
    {
        var (fitters, layouts) = Stage.Service<Scratch>().Cleared();
        Collect(root.Object, fitters, layouts);

        // Widths come first, since the height of wrapped text depends on them. Sizes go up the tree, and places come down.
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var fitter in fitters)
                fitter.Fit(axis);
            foreach (var layout in layouts)
                layout.Arrange(axis);
        }
    }

    internal static void SetSize(this RectTransform rect, int axis, float size)
    {
        if (axis == 0)
            rect.Width = size;
        else
            rect.Height = size;
    }

    private static void Collect(SceneObject item, List<SizeFitter> childrenFirst, List<LayoutGroup> parentsFirst)
    {
        if (item.Get<LayoutGroup>() is { Enabled: true } layout)
            parentsFirst.Add(layout);
        for (var i = 0; i < item.Children.Count; i++)
        {
            if (item.Children[i].ActiveSelf)
                Collect(item.Children[i], childrenFirst, parentsFirst);
        }

        if (item.Get<SizeFitter>() is { Enabled: true } fitter)
            childrenFirst.Add(fitter);
    }

    private sealed class Scratch
    {
        private readonly List<SizeFitter> _fitters = [];
        private readonly List<LayoutGroup> _layouts = [];

        public (List<SizeFitter>, List<LayoutGroup>) Cleared()
        {
            _fitters.Clear();
            _layouts.Clear();
            return (_fitters, _layouts);
        }
    }
}
