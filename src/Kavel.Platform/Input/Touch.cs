/*
 * Holds one finger's contact as a value, so changing a copy leaves its source alone.
 */
namespace Kavel.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase)
{
    public Vector2 Delta { get; set; }
    public float Pressure { get; set; } = 1;
}
