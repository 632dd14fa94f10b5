/*
 * Walks each canvas's objects from parent to child, handing tint, effects and word fade down by
 * value, so that siblings do not affect each other. One pen serves the whole walk: it is placed
 * and set before each graphic, and the clips of a mask come off once its subtree is done. A second
 * pen runs the graphics of hidden objects through a surface that drops the polygons, which leaves
 * only the rasterising.
 */
namespace Kavel.Platform.Interface.Drawing;

/// <summary>Draws every canvas of the current stage onto a surface, and tells a witness, if it has one, what it draws.</summary>
public sealed class UiPainter(IUiSurface surface, IPaintWitness? witness = null)
{
    private readonly UiPen _pen = new(witness is null ? surface : new WitnessedSurface(surface, witness));
    /// <summary>
    /// Wraps the bare surface, so the witness hears nothing of what is rasterised ahead.
    /// </summary>
    private readonly UiPen _ahead = new(new RasterisingSurface(surface));

    public void Paint()
    {
        foreach (var canvas in Stage.Service<Canvases>().BackToFront())
        {
            // Starts from the parent because the walk applies the canvas's own group: counted here
            // too, an alpha of 0.5 would come out as 0.25.
            var above = canvas.Object.Parent;
            Paint(canvas.Object, Color.White.WithAlpha(CanvasGroup.Over(above).Alpha), UiEffects.None, CanvasGroup.TextOver(above));
        }
    }

    /// <param name="words">What the groups over the item leave of its words, over the tint.</param>
    private void Paint(SceneObject item, Color tint, UiEffects effects, float words)
    {
        if (item.Get<CanvasGroup>() is { Enabled: true } group)
            (tint, words) = (tint.WithAlpha(tint.A * group.Alpha), words * group.TextAlpha);
        if (item.Get<PressFeedback>() is { Enabled: true } feedback)
            feedback.Apply(ref tint, ref effects);
        // Leaves out the whole subtree, hidden children to be rasterised ahead included.
        if (tint.A <= 0)
            return;

        // Word fade touches labels only: with a tint alpha and words of 0.5 each, a label gets
        // 0.25 and a picture 0.5.
        if (item.Get<Graphic>() is { Enabled: true, Alpha: > 0 } graphic && (graphic is not Label || words > 0))
        {
            _pen.MoveTo(item.Transform);
            (_pen.Tint, _pen.Effects) = (graphic is Label ? tint.WithAlpha(tint.A * words) : tint, effects | graphic.Effects);
            witness?.Painting(graphic);
            graphic.Draw(_pen);
        }

        // Noted after the item's own graphic is drawn, so its mask cuts only what lies beneath it.
        var clipDepth = _pen.ClipDepth;
        if (item.Get<Mask>() is { Enabled: true } mask)
        {
            // Needed again, since an item without a visible graphic has not moved the pen.
            _pen.MoveTo(item.Transform);
            mask.Clip(_pen);
        }

        for (var i = 0; i < item.Children.Count; i++)
        {
            // A child with a canvas is left to the loop over canvases, or it would be painted
            // twice.
            if (item.Children[i] is { ActiveSelf: true } child && child.Get<Canvas>() is null)
                Paint(child, tint, effects, words);
            else if (item.Children[i] is { ActiveSelf: false } hidden && hidden.Get<RasteriseAhead>() is { } ahead
                && ahead.Scale != Screen.Scale)
                RasteriseBeneath(hidden, ahead);
        }

        _pen.Unclip(clipDepth);
    }

    private void RasteriseBeneath(SceneObject hidden, RasteriseAhead ahead)
    {
        // Remembering the scale keeps this from running at each paint; a change from 1 to 1.5 runs
        // it once more.
        ahead.Scale = Screen.Scale;
        foreach (var item in hidden.SelfAndDescendants(includeInactive: true))
        {
            if (item.Get<Graphic>() is { } graphic)
            {
                _ahead.MoveTo(item.Transform);
                graphic.Draw(_ahead);
            }
        }
    }

    private sealed class WitnessedSurface(IUiSurface surface, IPaintWitness witness) : IUiSurface
    {
        public TextureRegion Rasterise(Sprite sprite, int pixelWidth, int pixelHeight) => surface.Rasterise(sprite, pixelWidth, pixelHeight);

        public GlyphRegion Rasterise(Font font, int glyph, float pixelSize, float shift) => surface.Rasterise(font, glyph, pixelSize, shift);

        public void Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
        {
            witness.Painted(convexPolygon);
            surface.Draw(texture, convexPolygon, effects);
        }
    }

    /// <summary>Rasterises what is asked of it and draws nothing.</summary>
    private sealed class RasterisingSurface(IUiSurface surface) : IUiSurface
    {
        public TextureRegion Rasterise(Sprite sprite, int pixelWidth, int pixelHeight) => surface.Rasterise(sprite, pixelWidth, pixelHeight);

        public GlyphRegion Rasterise(Font font, int glyph, float pixelSize, float shift) => surface.Rasterise(font, glyph, pixelSize, shift);

        public void Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
        {
        }
    }
}
