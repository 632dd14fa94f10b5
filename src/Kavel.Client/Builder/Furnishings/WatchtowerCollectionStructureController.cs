/*
 * Takes a carried generator into the watchtower and plays its run. SetTheBox starts Deliver, which
 * shows the generator falling, hands the carried stack to the collection and completes it if
 * nothing is missing. When the collection reports completion, RunGenerator times animation,
 * effects and three sounds to fit within RunSeconds. Both are tasks made of waits, so the order of
 * their steps is also their timing.
 */
namespace Kavel.Client.Builder.Furnishings;

/// <summary>The watchtower is completed by carrying a generator to it, which then runs for two minutes.</summary>
public sealed class WatchtowerCollectionStructureController : CollectionStructureController
{
    public const string DropClip = "Drop";
    public const string WorkingClip = "Working";
    public const string IdleClip = "Idle";

    private const float DropDelay = 0.22f;
    private const float DropSeconds = 0.85f;
    private const float RunSeconds = 120;
    private const float WarningDelay = 2;

    /// <summary>Moves the first of the collection objects.</summary>
    public required ClipPlayer GeneratorAnimator { get; init; }

    public override string ControllerTag => "watch_tower";

    /// <summary>
    /// Empty hands are accepted as well as the generator; any other load bars use, and so does a
    /// completed tower.
    /// </summary>
    protected override bool CanUse => !Collection.IsCompleted && Carried is null or { Id: "watch_tower_generator" };

    private IInventoryStack? Carried => Battle.Character.DragBox.Cells[0].Stack;

    public void SetTheBox(CharacterController characterController)
    {
        characterController.AnimatorController.DropTheBox(0);
        StartTask(Deliver());
    }

    protected override void OnCollectionIsCompleted(IBuildingCollection collection) => StartTask(RunGenerator());

    /// <summary>
    /// Hiding the object ends its tasks, so RunGenerator may not reach its own last step; the
    /// effects are switched off here instead.
    /// </summary>
    protected override void OnDisable() => Container.ShowWorking(false);

    private IEnumerable<Wait> Deliver()
    {
        yield return Wait.Seconds(DropDelay);
        // The clip moves this object, so it has to be visible before the clip plays.
        CollectionObjects[0].SetActive(true);
        GeneratorAnimator.Play(DropClip);
        // Looked up after the delay, so that what is handed over is what the character carries at
        // this moment.
        if (Carried is { } generator && Collection.CheckCollect(Battle.Character.DragBox, generator))
        {
            Collection.Collect(Battle.Character.DragBox, generator);
        }

        UiSounds.Play("sounds_other_chest_zombie_downfall");
        // Lets the fall finish before completion starts the working clip on the same animator.
        yield return Wait.Seconds(DropSeconds);
        if (Collection.CheckComplete())
        {
            Collection.Complete(Manager.Player);
            Manager.AnalyticsManager.CollectionFinalize(Collection.Description.Id);
        }
    }

    private IEnumerable<Wait> RunGenerator()
    {
        var (start, loop, stop) =
            (LengthOf(NamedEntries.GeneratorStartSound), LengthOf(NamedEntries.GeneratorLoopSound), LengthOf(NamedEntries.GeneratorStopSound));
        // Only whole loops are played, so the sound is not cut off midway. With lengths of 3, 10
        // and 4 seconds, 113 seconds remain for looping, which gives 11 loops or 110 seconds, and
        // a run of 117 in all.
        var looping = MathF.Floor((RunSeconds - start - stop) / loop) * loop;
        Container.ShowWorking(true);
        GeneratorAnimator.Play(WorkingClip);
        // Runs beside the waits below, so the warning sounds two seconds in without delaying the
        // generator's sounds.
        After(WarningDelay, () => PlayHere("sounds_other_horde_incoming", immediate: true));

        PlayHere(NamedEntries.GeneratorStartSound.Id, immediate: true);
        yield return Wait.Seconds(start);
        Manager.SoundManager.PlayLoopSound(NamedEntries.GeneratorLoopSound.Id, Transform, is3D: true, looping);
        yield return Wait.Seconds(looping);
        PlayHere(NamedEntries.GeneratorStopSound.Id, immediate: true);
        yield return Wait.Seconds(stop);

        GeneratorAnimator.Play(IdleClip);
        Container.ShowWorking(false);
    }
}
