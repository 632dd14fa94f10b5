namespace Kavel.Client.Render.Effects;

/// <summary>Spins its object about the vertical at 100 degrees a second, keeping its tilt.</summary>
public sealed class Rotate : Component
{
    private Vector3 _angle;

    public Vector3 Angle => _angle;

    protected override void Start() => _angle = Transform.EulerAngles;

    protected override void Update()
    {
        _angle.Y += Time.Delta * 100;
        Transform.EulerAngles = _angle;
    }
}
