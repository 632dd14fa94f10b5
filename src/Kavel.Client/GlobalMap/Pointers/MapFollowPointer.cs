namespace Kavel.Client.GlobalMap.Pointers;

/// <summary>
/// Points at a place on the map; its button flies the camera there. The arrow turns, and the button stays upright. Where the arrow or
/// the button would cover a label that is shown, another pointer or a point's picture, the pointer slides along the border, or in from
/// it where along it none will do, to the nearest spot that is clear of all of them; where many crowd one edge, it looks further along
/// and further in.
/// </summary>
public sealed class MapFollowPointer : FollowPointer
{
    /// <summary>How far along the border a pointer may slide from where it points, how far in from it, and in what steps.</summary>
    private const float LongestSlide = 240;
    private const float DeepestSlide = 96;
    private const float SlideStep = 4;
    private const float InwardStep = 12;

    /// <summary>How much a step in from the border weighs against one along it, in choosing the nearest clear spot.</summary>
    private const float InwardWeight = 2;

    /// <summary>
    /// Where near it no spot is clear of the labels, the other pointers and the pictures: how much further in it may go, in coarser steps.
    /// </summary>
    private const float CrowdedDepths = 4;
    private const float CrowdedSteps = 2;

    private static readonly Reach Near = new(LongestSlide, DeepestSlide, SlideStep, InwardStep);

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
        KeepClear(this, Button, _labels);
    }

    /// <summary>
    /// Moves a pointer whose arrow or button would cover a label, a pointer already placed or a picture, and then counts it as placed.
    /// </summary>
    internal static void KeepClear(EdgePointer pointer, Button button, MapLabels labels)
    {
        var (root, border) = (pointer.RootTransform, pointer.BorderRect.WorldRect);
        var drawn = Union(button.RectTransform.WorldRect, pointer.PointerIcon.RectTransform.WorldRect);
        // Where the edge is crowded, the pointer looks along the whole side and further in for a spot clear of all; where none is clear
        // of all, a pointer over a picture is better than one over another pointer, and that better than one over a label.
        var crowded = new Reach(
            Math.Max(border.Width, border.Height), DeepestSlide * CrowdedDepths, SlideStep * CrowdedSteps, InwardStep * CrowdedSteps);
        var at = root.Position.XY;
        if ((Slide(at, drawn, border, labels, Clear.All, Near)
            ?? Slide(at, drawn, border, labels, Clear.All, crowded)
            ?? Slide(at, drawn, border, labels, Clear.LabelsAndPointers, Near)
            ?? Slide(at, drawn, border, labels, Clear.LabelsAndPointers, crowded)
            ?? Slide(at, drawn, border, labels, Clear.Labels, Near)) is { } slide)
        {
            root.Position += slide.ToVector3();
            drawn = drawn with { X = drawn.X + slide.X, Y = drawn.Y + slide.Y };
        }

        labels.PlacePointer(drawn);
    }

    /// <summary>
    /// The shortest move along the side of the border that the pointer stands on, and in from it where along it none will do, that takes
    /// the pointer clear of every label, and of every pointer placed before it and every picture if asked, within a reach; none if it is
    /// clear already, or cannot be cleared there.
    /// </summary>
    private static Vector2? Slide(Vector2 root, Rect drawn, Rect border, MapLabels labels, Clear clear, Reach reach)
    {
        if (!Covers(drawn, labels, clear))
        {
            return null;
        }

        // The root stands on the border itself.
        var (toSide, within) = (Vector2.Min(root - border.Min, border.Max - root), border.Grow(1));
        var along = toSide.X < toSide.Y ? Vector2.UnitY : Vector2.UnitX;
        var inward = toSide.X < toSide.Y ? new Vector2(root.X - border.Center.X < 0 ? 1 : -1, 0) : new(0, root.Y - border.Center.Y < 0 ? 1 : -1);
        (Vector2 Move, float Length)? best = null;
        for (var depth = 0f; depth <= reach.Deepest; depth += reach.InwardStep)
        {
            for (var distance = depth == 0 ? reach.Step : 0; distance <= reach.Longest; distance += reach.Step)
            {
                var length = distance + depth * InwardWeight;
                if (best is { } found && length >= found.Length)
                {
                    break;
                }

                foreach (var way in (ReadOnlySpan<float>)[-1, 1])
                {
                    var move = along * (way * distance) + inward * depth;
                    if (within.Contains(root + move) && !Covers(drawn with { X = drawn.X + move.X, Y = drawn.Y + move.Y }, labels, clear))
                    {
                        best = (move, length);
                        break;
                    }
                }
            }
        }

        return best?.Move;
    }

    private static bool Covers(Rect drawn, MapLabels labels, Clear clear)
    {
        foreach (var label in labels.All)
        {
            if (drawn.Overlaps(label))
            {
                return true;
            }
        }

        foreach (var pointer in clear >= Clear.LabelsAndPointers ? labels.Pointers : [])
        {
            if (drawn.Overlaps(pointer))
            {
                return true;
            }
        }

        foreach (var (_, picture) in clear >= Clear.All ? labels.Pictures : [])
        {
            if (drawn.Overlaps(picture))
            {
                return true;
            }
        }

        return false;
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>How far along the border and in from it a pointer looks for a clear spot, and in what steps.</summary>
    private readonly record struct Reach(float Longest, float Deepest, float Step, float InwardStep);

    /// <summary>What a spot must be clear of, each kind with those before it.</summary>
    private enum Clear { Labels, LabelsAndPointers, All }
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
        MapFollowPointer.KeepClear(this, Button, _labels);
    }
}
