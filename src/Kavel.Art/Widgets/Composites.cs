namespace Kavel.Art.Widgets;

// Widgets made of several objects. Each sits on its outermost object and names what a container may want to refer to.

public sealed class Bar : Component
{
    public required Image Track { get; init; }

    /// <summary>Its fill amount is the bar's value.</summary>
    public required Image Level { get; init; }
}

public sealed class Cell : Component
{
    /// <summary>Takes the cell sprites of <see cref="Theme"/>.</summary>
    public required Image Face { get; init; }

    public required Image Icon { get; init; }
    public required Label Count { get; init; }

    /// <summary>Says what belongs in an empty cell.</summary>
    public required Label Hint { get; init; }

    public required Bar Durability { get; init; }
    public required Image Highlight { get; init; }
}

/// <summary>A short text on a backing that hugs it.</summary>
public sealed class Chip : Component
{
    public required Image Face { get; init; }
    public required Label Label { get; init; }
}

public sealed class IconText : Component
{
    public required Image Icon { get; init; }
    public required Label Label { get; init; }
}

public sealed class Tile : Component
{
    public required Image Face { get; init; }
    public required Button Button { get; init; }
    public required Image Highlight { get; init; }
}

public sealed class Tab : Component
{
    public required Button Button { get; init; }
    public required Image Highlight { get; init; }
    public required Image Icon { get; init; }
    public required Label Caption { get; init; }
}

/// <summary>The on look covers the off look, so showing and hiding <see cref="On"/> is enough.</summary>
public sealed class Toggle : Component
{
    public required Button Button { get; init; }
    public required SceneObject On { get; init; }
    public required SceneObject Off { get; init; }
}
