/*
 * Moves one shared alpha up or down and writes it to the child renderers. ShowTrue and ShowFalse
 * choose the direction and clear the finished flag; Update then restarts the matching fade each
 * frame until one runs to its end and sets the flag. FadeAmount carries the progress between runs.
 * Renderers are enabled before a fade-in and disabled only when a fade-out ends.
 */
namespace Kavel.Client.Render.Effects;

/// <summary>Fades the renderers of its object's children in and out, 0.15 of their alpha a frame.</summary>
public sealed class MaterialColorFader : Component
{
    private bool _show;
    private bool _isFinish;
    private FrameTask? _fade;

    public float FadeAmount { get; private set; }

    public bool IsFinished => _isFinish;

    /// <summary>
    /// Looked up anew at each use, so children added later join the fade; those without a renderer
    /// are skipped.
    /// </summary>
    private IEnumerable<Renderer> Children => Object.Children.Select(child => child.Get<Renderer>()).OfType<Renderer>();

    public void ShowTrue()
    {
        foreach (var renderer in Children)
        {
            renderer.Enabled = true;
        }

        (_show, _isFinish) = (true, false);
    }

    public void ShowFalse() => (_show, _isFinish) = (false, false);

    public IEnumerable<Wait> FadeIn()
    {
        // From 0 the alpha climbs in steps to about 0.9; the next value, 1.05, ends the loop
        // without being applied.
        for (var f = FadeAmount; f <= 1; f += 0.15f)
        {
            SetAlpha(FadeAmount = f);
            yield return Wait.EndOfFrame;
        }

        _isFinish = true;
    }

    public IEnumerable<Wait> FadeOut()
    {
        for (var f = FadeAmount; f >= 0; f -= 0.15f)
        {
            SetAlpha(FadeAmount = f);
            yield return Wait.EndOfFrame;
        }

        foreach (var renderer in Children)
        {
            renderer.Enabled = false;
        }

        _isFinish = true;
    }

    protected override void Awake()
    {
        foreach (var renderer in Children)
        {
            renderer.Enabled = false;
        }

        (_isFinish, FadeAmount) = (true, 0);
    }

    // Each frame starts the fade afresh from where it stands, so a change of mind carries its progress over.
    protected override void Update()
    {
        if (_isFinish)
        {
            return;
        }

        _fade?.Stop();
        _fade = StartTask(_show ? FadeIn() : FadeOut());
    }

    private void SetAlpha(float alpha)
    {
        foreach (var renderer in Children)
        {
            var color = renderer.OwnMaterial.Color;
            renderer.OwnMaterial.Color = color with { A = alpha };
        }
    }
}
