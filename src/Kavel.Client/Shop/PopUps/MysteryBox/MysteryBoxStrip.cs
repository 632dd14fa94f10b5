namespace Kavel.Client.Shop.PopUps.MysteryBox;

/// <summary>
/// Where the strip stands during a spin. It moves left until half its width has passed and then wraps to the same picture on its
/// other copy; once the profile's time is over, the second time that a step reaches or passes the stop position it stops there.
/// </summary>
public sealed class MysteryBoxStrip
{
    private const float SettledSpeed = 200;

    private readonly ShopPackMysteryBoxAnimationConfig _config;
    private readonly float _halfWidth;
    private readonly float _borderPosition;
    private float _time;
    private float _speed;
    private bool _isSecondLap;

    /// <param name="width">The strip's width, both copies.</param>
    /// <param name="cells">Cells in one copy.</param>
    /// <param name="prizeIndex">The prize's cell in one copy.</param>
    public MysteryBoxStrip(float startPositionX, float width, int cells, int prizeIndex, ShopPackMysteryBoxAnimationConfig config)
    {
        _config = config;
        _halfWidth = width / 2;
        _borderPosition = startPositionX - _halfWidth;
        CellSize = _halfWidth / cells;
        PositionX = startPositionX;

        // The prize stops where the middle cell stood at the start, counted into the second copy when it lies before the middle.
        var middle = cells / 2;
        var offset = prizeIndex < middle ? middle + prizeIndex + 1 : prizeIndex - middle;
        StopPositionX = startPositionX - CellSize * offset;
    }

    public float PositionX { get; private set; }

    public float StopPositionX { get; }

    public float CellSize { get; }

    public bool Stopped { get; private set; }

    /// <summary>Moves by one frame. Returns true in the step that stops the strip.</summary>
    public bool Step(float deltaTime)
    {
        if (Stopped)
        {
            return false;
        }

        _time += deltaTime;
        _speed = _time <= _config.AnimationTime
            ? _config.Speed(_time)
            : _speed + (SettledSpeed - _speed) * MathF.Min(1, 20 * deltaTime);

        var previous = PositionX;
        PositionX = Maths.MoveTowards(PositionX, _borderPosition, deltaTime * _speed);

        // The stop is looked for on the way, before the wrap, so that a long frame cannot jump it and a stop at the wrap is found.
        if (_time > _config.AnimationTime && Passes(previous, PositionX))
        {
            if (_isSecondLap)
            {
                (PositionX, Stopped) = (StopPositionX, true);
                return true;
            }

            _isSecondLap = true;
        }

        if (PositionX <= _borderPosition)
        {
            PositionX += _halfWidth;
        }

        return false;
    }

    // The stop lies between the wrap and the start, so each lap passes it once.
    private bool Passes(float from, float to) => to <= StopPositionX && StopPositionX <= from;
}
