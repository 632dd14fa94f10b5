namespace Kavel.Model.State.Avatars;

public delegate void CharacterAnimationHandler(string animation, int animationIndex, string sound, int fx);

// Place and movement, and what the model asks of whoever shows the character.
public sealed partial class CharacterModel
{
    public const int RightHandPart = -1;
    public const int LeftHandPart = -2;
    public const int ShootingPointPart = -3;

    private readonly PrimitiveProperty<Vector3> _position;
    private readonly PrimitiveProperty<Vector3> _rotation;
    private readonly List<float> _savedPosition;
    private readonly List<float> _savedRotation;

    /// <summary>The old position, the new one, and whether the view must follow (it need not when it made the move itself).</summary>
    public event Action<Vector3, Vector3, bool>? OnChangePosition;

    public event Action<Vector3>? OnChangeRotation;

    public event Action<float>? OnChangeSpeed;

    /// <summary>The view answers at once with <see cref="SetPartPosition"/>.</summary>
    public event Action<int>? UpdatePartPosition;

    /// <summary>The view answers at once with <see cref="SetPartRotation"/>.</summary>
    public event Action<int>? OnUpdatePartRotation;

    public event CharacterAnimationHandler? Animated;

    /// <summary>The tool to show in hand; an empty id clears it.</summary>
    public event Action<string>? ToolSet;

    /// <summary>The phrase, its colour and its duration in seconds.</summary>
    public event Action<string, NotifyHudType, float>? Talk;

    public Vector3 Position => _position.Value;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation => _rotation.Value;

    /// <summary>False until the character has been placed; the scene finds a place for those that were not.</summary>
    public bool InitedPosition { get; private set; }

    public float CurrentSpeed { get; private set; }

    /// <summary>The answer to the last <see cref="UpdatePart"/>.</summary>
    public Vector3 SelectPartPosition { get; private set; }

    /// <summary>The answer to the last <see cref="UpdatePartRotation"/>.</summary>
    public Vector3 SelectPartRotation { get; private set; }

    /// <summary>The height is always stored as 0.</summary>
    public void SetPosition(Vector3 position, bool sendEvent = true)
    {
        var old = Position;
        Store(position.Flat, _position, _savedPosition);
        OnChangePosition?.Invoke(old, Position, sendEvent);
    }

    /// <summary>
    /// Where the body has truly come to when the view held back a move that it was told of, as against a wall: stored, and told to no
    /// one again.
    /// </summary>
    public void SettlePosition(Vector3 position) => Store(position.Flat, _position, _savedPosition);

    public void SetRotation(Vector3 rotation)
    {
        Store(rotation, _rotation, _savedRotation);
        OnChangeRotation?.Invoke(rotation);
    }

    public void Move(Vector3 position, Vector3 rotation)
    {
        SetPosition(position);
        SetRotation(rotation);
    }

    public void InitPosition() => _mirror["inited_position"] = InitedPosition = true;

    public void ChangeSpeed(float speed)
    {
        CurrentSpeed = speed;
        OnChangeSpeed?.Invoke(speed);
    }

    /// <param name="part">A body part of the view, or one of the negative <c>Part</c> constants.</param>
    public void UpdatePart(int part) => UpdatePartPosition?.Invoke(part);

    public void UpdatePartRotation(int part) => OnUpdatePartRotation?.Invoke(part);

    public void SetPartPosition(Vector3 position) => SelectPartPosition = position;

    public void SetPartRotation(Vector3 rotation) => SelectPartRotation = rotation;

    public void CallAnimation(string animation, int animationIndex, string sound, int fx) =>
        Animated?.Invoke(animation, animationIndex, sound, fx);

    public void CallSetTool(string tool) => ToolSet?.Invoke(tool);

    public void CallPhrase(string phrase, NotifyHudType hudType, float duration) => Talk?.Invoke(phrase, hudType, duration);

    private static void Store(Vector3 value, PrimitiveProperty<Vector3> property, List<float> saved)
    {
        (saved[0], saved[1], saved[2]) = (value.X, value.Y, value.Z);
        property.Value = value;
    }
}
