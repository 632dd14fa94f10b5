namespace Kavel.Client.GlobalMap.Pointers;

/// <summary>Points at a place on the map; its button flies the camera there. The arrow turns, and the button stays upright.</summary>
public sealed class MapFollowPointer : FollowPointer
{
    public required Button Button { get; init; }

    public required Image Icon { get; init; }

    public void Init(Camera camera, CameraDrag cameraDrag)
    {
        Init(camera);
        Hook(Button, () => cameraDrag.Focus(Target!.Position));
    }

    public override void ActivateIcons(bool state)
    {
        base.ActivateIcons(state);
        Button.Object.SetActive(state);
    }

    protected override void OnUpdatePosition() => Button.Transform.Rotation = Quaternion.Identity;
}

/// <summary>Points at a widget that floats over the map; its button flies the camera to the ground under that widget.</summary>
public sealed class MapFollowUiPointer : FollowUiPointer
{
    public required Button Button { get; init; }

    public void Init(Camera camera, CameraDrag cameraDrag)
    {
        Init();
        Hook(Button, () =>
        {
            if (camera.ScreenToRay(Target!.Position.XY).HitGround() is { } ground)
            {
                cameraDrag.Focus(ground);
            }
        });
    }

    public override void ActivateIcons(bool state)
    {
        base.ActivateIcons(state);
        Button.Object.SetActive(state);
    }

    protected override void OnUpdatePosition() => Button.Transform.Rotation = Quaternion.Identity;
}
