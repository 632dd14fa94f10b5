namespace Kavel.Client.Location.Objects;

/// <summary>A tree, rock or plant. When it is used up it falls or crumbles, dissolves, and leaves the way free.</summary>
public sealed class LocationResourceController : UsableObject
{
    private const float FallSpin = 0.9f;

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

    public float DissolveSpeed { get; init; } = 1;

    public ResourceObjectModel Model { get; private set; } = null!;

    public ResourceObjectView ResourceView { get; private set; } = null!;

    public override string ControllerTag => "resource";

    public override bool CheckUse() => Model.Amount > 0;

    public void Init(GameManager manager, ResourceObjectModel model, float yaw, float scale)
    {
        (_manager, Model, ResourceView) = (manager, model, manager.References.ResourceObjectViews[model.Id]);
        (ResourceRenderer.Transform.LocalRotation, ResourceRenderer.Transform.LocalScale) = (Rotation.Yaw(yaw), new(scale));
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
        ResourceRigidbody?.IsKinematic = false;
        ResourceRigidbody?.AngularVelocity = Rng.Source.Scatter(FallSpin, FallSpin);
        StartTask(Dissolve());
    }

    private IEnumerable<Wait> Dissolve()
    {
        ResourceRenderer.Overrides.SetKeyword("DISSOLVE", true);
        for (var timer = 0f; timer < 1; timer += DissolveSpeed * Time.Delta)
        {
            ResourceRenderer.Overrides.Set("_Dissolve", Maths.Clamp01((1 - MathF.Cos(timer * MathF.PI / 2)) * 2 - 1));
            yield return Wait.NextFrame;
        }

        ResourceRenderer.Object.SetActive(false);
    }
}
