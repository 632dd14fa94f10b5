namespace Kavel.Client.Render;

/// <summary>The rig that carries the location's camera over the player. Its own transform is the point looked at.</summary>
public sealed class CameraSystemController : ControllerBase
{
    public const float Yaw = 45;
    public const float DefaultPitch = 55;
    public const float DefaultDistance = 25;
    public const float DefaultShadowDistance = 29;

    /// <summary>Set to 1 by the settings, the camera keeps still through blasts and heavy blows.</summary>
    public const string NoShakePreference = "camera_shake_off";

    private const float ReducedDistance = 15;
    private const float TurnRate = 10;
    private const float ZoomRate = 5;
    private const float NoticeableZoom = 0.001f;
    private const float LightAhead = 0.5f;
    private const float LightHeight = 2;

    private Transform _character = null!;
    private float _zoom;
    private float _shakePower;
    private float _shakeAmplitude;
    private float _shakeFrequency;
    private Vector3? _oldPos;

    public required SunLightSystem SunLightSystem { get; init; }

    public required Camera LocationCamera { get; init; }

    public RoadsSystem? RoadsSystem { get; init; }

    public required SfxInstanceController WeatherSnowSfx { get; init; }

    /// <summary>Those that <see cref="SetEnableAllCameras"/> switches.</summary>
    public List<Camera> Cameras { get; } = [];

    public Transform CameraTransform => LocationCamera.Transform;

    public float CameraHeight { get; set; } = 0.75f;

    /// <summary>Otherwise it follows <see cref="FollowPosition"/>.</summary>
    public bool FollowCharacter { get; set; } = true;

    public Vector3 FollowPosition { get; set; }

    public float PitchAngle { get; set; } = DefaultPitch;

    public float CameraDistance { get; set; } = DefaultDistance;

    public bool Inited { get; private set; }

    public void Init(Transform character) => (_character, Inited) = (character, true);

    public override void Dispose()
    {
        base.Dispose();
        Inited = false;
    }

    public static bool ShakesCamera => Preferences.GetInt(NoShakePreference) == 0;

    /// <summary>Replaces the current shake, unless the player has switched shaking off. It dies away in as many seconds as its power.</summary>
    public void Shake(float power, float amplitude, float frequency)
    {
        if (ShakesCamera)
        {
            (_shakePower, _shakeAmplitude, _shakeFrequency) = (power, amplitude, frequency);
        }
    }

    public void ReduceView(bool reduce) => CameraDistance = reduce ? ReducedDistance : DefaultDistance;

    public void SetEnableAllCameras(bool enable) => Cameras.ForEach(camera => camera.Enabled = enable);

    // Late, so that the character has made this frame's move and does not judder against the ground.
    protected override void LateUpdate()
    {
        if (!Inited)
        {
            return;
        }

        var target = (FollowCharacter ? _character.Position : FollowPosition).Flat;
        Transform.Position = target with { Y = CameraHeight };
        Transform.Rotation = Transform.Rotation.SlerpTo(Rotation.Euler(PitchAngle, Yaw, 0), Time.Delta * TurnRate);
        var back = Maths.Lerp(CameraTransform.LocalPosition.Z, -CameraDistance, Time.Delta * ZoomRate);
        CameraTransform.LocalPosition = StepShake().ToVector3(back);
        ScaleFog(MathF.Abs(back) / DefaultDistance);
        if (target != _oldPos)
        {
            _oldPos = target;
            SunLightSystem.PointLight.Transform.Position = (_character.Position + _character.Forward * LightAhead) with { Y = LightHeight };
        }
    }

    private Vector2 StepShake()
    {
        if (_shakePower <= 0)
        {
            return Vector2.Zero;
        }

        _shakePower = Maths.MoveTowards(_shakePower, 0, Time.Delta);
        var t = Time.Now * _shakeFrequency * _shakePower;
        return new Vector2(Noise.Perlin2D(t, 0.5f) - 0.5f, Noise.Perlin2D(0.5f, t) - 0.5f) * _shakeAmplitude * _shakePower;
    }

    private void ScaleFog(float zoom)
    {
        if (MathF.Abs(_zoom - zoom) > NoticeableZoom)
        {
            _zoom = zoom;
            SunLightSystem.SetFogDistanceScale(zoom);
            SunLightSystem.MobileShadow.ShadowDistance = zoom * DefaultShadowDistance;
        }
    }
}
