namespace Kavel.Client.GlobalMap.Pointers;

/// <summary>
/// Points at a place on the map; its button flies the camera there. The arrow turns, and the button stays upright. Where the button
/// would cover a label that is shown, the pointer slides along the border to the nearest spot that is clear of all of them.
/// </summary>
public sealed class MapFollowPointer : FollowPointer
{
    /// <summary>How far along the border a pointer may slide from where it points, and in what steps.</summary>
    private const float LongestSlide = 240;
    private const float SlideStep = 4;

    private MapLabels _labels = null!;

    public required Button Button { get; init; }

    public required Image Icon { get; init; }

    public void Init(Camera camera, CameraDrag cameraDrag, MapLabels labels)
    {
        Init(camera);
        _labels = labels;
        Hook(Button, () => cameraDrag.Focus(Target!.Position));
    }

    public override void ActivateIcons(bool state)
    {
        base.ActivateIcons(state);
        Button.Object.SetActive(state);
    }

    protected override void OnUpdatePosition()
    {
        Button.Transform.Rotation = Quaternion.Identity;
        KeepClear(RootTransform, Button, BorderRect, _labels);
    }

    /// <summary>Slides a pointer whose button would cover a label.</summary>
    internal static void KeepClear(RectTransform root, Button button, RectTransform border, MapLabels labels)
    {
        if (Slide(root.Position.XY, button.RectTransform.WorldRect, border.WorldRect, labels.All) is { } slide)
        {
            root.Position += slide.ToVector3();
        }
    }

    /// <summary>
    /// The shortest move along the side of the border that the pointer stands on, within the border, that takes its button clear of
    /// every label; none if it is clear already, or cannot be cleared.
    /// </summary>
    private static Vector2? Slide(Vector2 root, Rect button, Rect border, IReadOnlyList<Rect> labels)
    {
        if (!Covers(button, labels))
        {
            return null;
        }

        // The root stands on the border itself.
        var (toSide, within) = (Vector2.Min(root - border.Min, border.Max - root), border.Grow(1));
        var along = toSide.X < toSide.Y ? Vector2.UnitY : Vector2.UnitX;
        for (var distance = SlideStep; distance <= LongestSlide; distance += SlideStep)
        {
            foreach (var way in (ReadOnlySpan<float>)[-1, 1])
            {
                var move = along * (way * distance);
                if (within.Contains(root + move) && !Covers(button with { X = button.X + move.X, Y = button.Y + move.Y }, labels))
                {
                    return move;
                }
            }
        }

        return null;
    }

    private static bool Covers(Rect button, IReadOnlyList<Rect> labels)
    {
        foreach (var label in labels)
        {
            if (button.Overlaps(label))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>
/// Points at a widget that floats over the map; its button flies the camera to the ground under that widget. It keeps clear of the
/// labels as <see cref="MapFollowPointer"/> does.
/// </summary>
public sealed class MapFollowUiPointer : FollowUiPointer
{
    private MapLabels _labels = null!;

    public required Button Button { get; init; }

    public void Init(Camera camera, CameraDrag cameraDrag, MapLabels labels)
    {
        Init();
        _labels = labels;
        Hook(Button, () =>
        {
            if (camera.ScreenToRay(Target!.Position.XY).HitGround() is { } ground)
            {
                cameraDrag.Focus(ground);
            }
        });
    }

    public override void ActivateIcons(bool state)
    {
        base.ActivateIcons(state);
        Button.Object.SetActive(state);
    }

    protected override void OnUpdatePosition()
    {
        Button.Transform.Rotation = Quaternion.Identity;
        MapFollowPointer.KeepClear(RootTransform, Button, BorderRect, _labels);
    }
}
