namespace Kavel.Art.Widgets;

/// <summary>
/// Chained helpers for any widget. Inside a row, column or grid a widget needs at most a size or <c>Grow</c>; <c>At</c>, <c>Pin</c>,
/// <c>Fill</c> and the docks take it out of that flow and place it against its parent.
/// </summary>
public static class Placement
{
    extension<T>(T widget) where T : Component
    {
        /// <summary>Its top left corner goes so far right of and below the parent's, as on a picture.</summary>
        public T At(float x, float y) => widget.Pin(Align.TopLeft, x, y);

        public T At(float x, float y, float width, float height) => widget.Sized(width, height).At(x, y);

        /// <summary>Holds it to a corner, edge or the middle. Offsets lead inward; from a middle they lead right and down.</summary>
        public T Pin(Align place, float x = 0, float y = 0)
        {
            var (rect, anchor, size) = (widget.RectTransform, place.Fractions(), widget.RectTransform.Size);
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (anchor, anchor, anchor, size);
            rect.AnchoredPosition = new Vector2(anchor.X == 1 ? -x : x, anchor.Y == 0 ? y : -y);
            return widget.Floating();
        }

        /// <summary>Covers the parent, less the insets.</summary>
        public T Fill(Insets insets = default) => widget.Span(Vector2.Zero, Vector2.One, insets);

        public T Fill(float left, float top, float right, float bottom) => widget.Fill(new Insets(left, top, right, bottom));

        public T DockTop(float height, float margin = 0) =>
            widget.Span(Vector2.UnitY, Vector2.One, new Insets(margin, margin, margin, -margin - height));

        public T DockBottom(float height, float margin = 0) =>
            widget.Span(Vector2.Zero, Vector2.UnitX, new Insets(margin, -margin - height, margin, margin));

        public T DockLeft(float width, float margin = 0) =>
            widget.Span(Vector2.Zero, Vector2.UnitY, new Insets(margin, margin, -margin - width, margin));

        public T DockRight(float width, float margin = 0) =>
            widget.Span(Vector2.UnitX, Vector2.One, new Insets(-margin - width, margin, margin, margin));

        /// <summary>Stretches it between two anchors, less the insets.</summary>
        public T Span(Vector2 anchorMin, Vector2 anchorMax, Insets insets = default)
        {
            var rect = widget.RectTransform;
            (rect.AnchorMin, rect.AnchorMax) = (anchorMin, anchorMax);
            rect.SetOffsets(new Vector2(insets.Left, insets.Bottom), -new Vector2(insets.Right, insets.Top));
            return widget.Fit(width: false, height: false).Floating();
        }

        public T Sized(float side) => widget.Sized(side, side);

        public T Sized(float width, float height) => widget.Wide(width).High(height);

        public T Wide(float width) => Resize(widget, 0, width);

        public T High(float height) => Resize(widget, 1, height);

        /// <summary>It takes a share of the room that is left in its row or column.</summary>
        public T Grow(float share = 1)
        {
            widget.Ensure<LayoutItem>().Grow = share;
            StopFitting(widget, widget.Object.Parent?.Get<StackLayout>() is { Vertical: true } ? 1 : 0);
            return widget;
        }

        /// <summary>Says on which sides it hugs its text or its laid-out children.</summary>
        public T Fit(bool width = true, bool height = true)
        {
            var fitter = width || height ? widget.Ensure<SizeFitter>() : widget.Object.Get<SizeFitter>();
            fitter?.FitWidth = width;
            fitter?.FitHeight = height;
            return widget;
        }

        /// <summary>Its parent's layout leaves it alone.</summary>
        public T Floating()
        {
            widget.Ensure<LayoutItem>().Ignored = true;
            return widget;
        }

        /// <summary>Lines its children up from left to right, centred in height.</summary>
        public T AsRow(float gap = Theme.Gap, Insets padding = default, Align align = Align.Left, bool stretch = false) =>
            widget.With(new StackLayout { Spacing = gap, Padding = padding, Align = align, Stretch = stretch });

        /// <summary>Stacks its children from the top. Those without a width of their own take all of it.</summary>
        public T AsColumn(float gap = Theme.Gap, Insets padding = default, Align align = Align.TopLeft) =>
            widget.With(new StackLayout { Vertical = true, Spacing = gap, Padding = padding, Align = align, Stretch = true });

        /// <summary>With 0 columns it has as many as fit.</summary>
        public T AsGrid(int columns, Vector2 cell, float gap = Theme.Gap, Insets padding = default) =>
            widget.With(new GridLayout { Columns = columns, CellSize = cell, Spacing = new Vector2(gap), Padding = padding });

        /// <summary>Cuts its children off at its edge.</summary>
        public T Clipped(bool round = false) => widget.With(new Mask { Round = round });

        /// <summary>The name by which tests find it. Widgets start out named after their term or their kind.</summary>
        public T Named(string name)
        {
            widget.Object.Name = name;
            return widget;
        }

        public T Hidden()
        {
            widget.Object.SetActive(false);
            return widget;
        }

        public T Turned(float clockwiseDegrees)
        {
            widget.Transform.LocalEulerAngles = new Vector3(0, 0, -clockwiseDegrees);
            return widget;
        }

        /// <summary>Adds a component to the widget's object and returns the widget.</summary>
        public T With(Component component)
        {
            widget.Object.Add(component);
            return widget;
        }
    }

    extension(Component widget)
    {
        /// <summary>Adds a component to the widget's object and returns the component.</summary>
        public TComponent Add<TComponent>(TComponent component) where TComponent : Component => widget.Object.Add(component);

        /// <summary>The component of that type on the widget's object, added if there is none.</summary>
        public TComponent Ensure<TComponent>() where TComponent : Component, new() =>
            widget.Object.Get<TComponent>() ?? widget.Object.Add<TComponent>();
    }

    private static T Resize<T>(T widget, int axis, float size) where T : Component
    {
        var rect = widget.RectTransform;
        if (rect.AnchorMin[axis] != rect.AnchorMax[axis])
        {
            rect.AnchorMin = rect.AnchorMin.WithElement(axis, rect.Pivot[axis]);
            rect.AnchorMax = rect.AnchorMax.WithElement(axis, rect.Pivot[axis]);
        }

        rect.SizeDelta = rect.SizeDelta.WithElement(axis, size);
        if (widget.Object.Parent?.Get<StackLayout>() is { } stack && stack.Vertical == (axis == 0))
            widget.Ensure<LayoutItem>().KeepsBreadth = true;
        StopFitting(widget, axis);
        return widget;
    }

    private static void StopFitting(Component widget, int axis)
    {
        if (widget.Object.Get<SizeFitter>() is { } fitter)
            (fitter.FitWidth, fitter.FitHeight) = (fitter.FitWidth && axis != 0, fitter.FitHeight && axis != 1);
    }
}
