namespace Kavel.Client.Location.Objects;

/// <summary>A tree, rock or plant. When it is used up it falls or breaks apart, dissolves, and leaves the way free.</summary>
public sealed class LocationResourceController : UsableObject
{
    private const float FallSpin = 0.9f;

    /// <summary>The slowest fall, as a share of the fastest.</summary>
    private const float SpinSpread = 0.8f;

    /// <summary>How fast the pieces of what breaks apart fly from its middle, and how high, in metres a second.</summary>
    private const float PieceBurst = 1.1f;

    private const float PieceLift = 1.6f;

    /// <summary>How fast each piece tips outward.</summary>
    private const float PieceSpin = 2.4f;

    private const float PieceClearance = 0.1f;

    private GameManager _manager = null!;

    public event Action<LocationResourceController>? OnGathered;

    /// <summary>The model, which is turned and scaled while the root is not.</summary>
    public required MeshRenderer ResourceRenderer { get; init; }

    public NavObstacle? Obstacle { get; init; }

    /// <summary>Only what topples has one.</summary>
    public RigidBody? ResourceRigidbody { get; init; }

    /// <summary>A stump or rubble, which marks the place for the rest of the visit.</summary>
    public SceneObject? Remains { get; init; }

    public SceneObject? MiniMapIconLive { get; init; }

    /// <summary>What it breaks into, hidden until then: it stands in for the model while it falls apart and dissolves.</summary>
    public SceneObject? FractureObject { get; init; }

    /// <summary>The pieces of <see cref="FractureObject"/>, each of which tips over on its own.</summary>
    public IReadOnlyList<RigidBody> FracturePieces { get; init; } = [];

    /// <summary>The range of the heading of a fall, in degrees about the vertical, from which each fall draws one.</summary>
    public Vector2 RigidbodyFallDirection { get; init; } = new(0, 360);

    public float DissolveSpeed { get; init; } = 1;

    public ResourceObjectModel Model { get; private set; } = null!;

    public ResourceObjectView ResourceView { get; private set; } = null!;

    public override string ControllerTag => "resource";

    public override bool CheckUse() => Model.Amount > 0;

    public void Init(GameManager manager, ResourceObjectModel model, float yaw, float scale)
    {
        (_manager, Model, ResourceView) = (manager, model, manager.References.ResourceObjectViews[model.Id]);
        (ResourceRenderer.Transform.LocalRotation, ResourceRenderer.Transform.LocalScale) = (Rotation.Yaw(yaw), new(scale));
        if (FractureObject is { } fracture)
        {
            (fracture.Transform.LocalRotation, fracture.Transform.LocalScale) = (Rotation.Yaw(yaw), new(scale));
            fracture.SetActive(false);
        }

        Remains?.SetActive(false);
        model.OnAmountChanged += OnAmountChanged;
        UndoOnDispose(() => model.OnAmountChanged -= OnAmountChanged);
    }

    private void OnAmountChanged(int oldAmount, int amount)
    {
        if (amount == 0 && Collider.Enabled)
        {
            SetGathered();
        }
    }

    /// <summary>Shows what was used up before the visit: the remains, without a fall, a sound or a way in.</summary>
    public void ShowGathered()
    {
        LeaveRemains();
        ResourceRenderer.Object.SetActive(false);
    }

    private void LeaveRemains()
    {
        Collider.Enabled = false;
        Obstacle?.Enabled = false;
        MiniMapIconLive?.SetActive(false);
        Remains?.SetActive(true);
        OnGathered?.Invoke(this);
    }

    private void SetGathered()
    {
        _manager.SoundManager.PlaySound(ResourceView.DisolveSound, Transform, is3D: true);
        LeaveRemains();
        if (ResourceRigidbody is { } body)
        {
            // What falls whole draws its heading and then its speed from the shared stream; nothing else does.
            var heading = Rotation.Yaw(Rng.Range(RigidbodyFallDirection.X, RigidbodyFallDirection.Y)).Rotate(Vector3.Forward);
            body.IsKinematic = false;
            body.AngularVelocity = heading * Rng.Range(FallSpin * SpinSpread, FallSpin);
        }

        if (FractureObject is { } fracture)
        {
            ResourceRenderer.Object.SetActive(false);
            fracture.SetActive(true);
            BreakApart();
        }

        StartTask(Dissolve(FractureObject is null ? [ResourceRenderer] : [.. FracturePieces.Select(piece => piece.Object.Require<MeshRenderer>())]));
    }

    /// <summary>Each piece flies out from the middle and tips away from it.</summary>
    private void BreakApart()
    {
        foreach (var piece in FracturePieces)
        {
            var outward = (piece.Transform.Position - Transform.Position).Flat;
            outward = outward == Vector3.Zero ? Transform.Forward : outward.Normalized();
            piece.IsKinematic = false;

            // Off the ground, or the ground would take the lift at once.
            piece.Transform.Position += Vector3.Up * PieceClearance;
            piece.Velocity = outward * PieceBurst + Vector3.Up * PieceLift;
            piece.AngularVelocity = Vector3.Cross(Vector3.Up, outward) * PieceSpin;
        }
    }

    private IEnumerable<Wait> Dissolve(List<MeshRenderer> renderers)
    {
        renderers.ForEach(renderer => renderer.Overrides.SetKeyword("DISSOLVE", true));
        for (var timer = 0f; timer < 1; timer += DissolveSpeed * Time.Delta)
        {
            var dissolve = Maths.Clamp01((1 - MathF.Cos(timer * MathF.PI / 2)) * 2 - 1);
            renderers.ForEach(renderer => renderer.Overrides.Set("_Dissolve", dissolve));
            yield return Wait.NextFrame;
        }

        ResourceRenderer.Object.SetActive(false);
        FractureObject?.SetActive(false);
    }
}
