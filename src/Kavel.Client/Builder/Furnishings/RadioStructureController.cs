/*
 * Looks for a door code that the player's radio can receive and has not read, and puts a marker
 * over the radio when there is one. Search polls the code locations until FindMessage succeeds,
 * then shows the marker and ends. ReadMessage shows the code, and closing its window stores it as
 * read and starts the search anew. StartSearch and StopSearch own the running task and the marker,
 * so both should change only through them.
 */
namespace Kavel.Client.Builder.Furnishings;

/// <summary>Once finished, the radio at home listens for door codes, and marks itself when it has one that was not read yet.</summary>
public sealed class RadioStructureController : CollectionStructureController
{
    private const string LastCodeKey = "actual_bunker_code";
    private const float SearchInterval = 10;

    private NotifyMarkerController? _marker;
    private FrameTask? _search;
    private CodeLocation? _message;
    private string _lastCode = "";

    public bool HasMessage => _message is not null;

    protected override bool CanUse => IsAtHome;

    private OverlayDialogsController PopUps => Battle.BattleUiController.OverlayDialogsController;

    public void ShowCompleteDialog() => PopUps.CompleteRadioDialog?.Show();

    public void ReadMessage()
    {
        // Leaves the marker and the search untouched when there is no message or the window cannot
        // open now.
        if (_message is null || PopUps.RadioBunkerCodeDialog is not { CanShow: true } popUp)
        {
            return;
        }

        // Remembered in memory at once, but saved only when the window closes, just before the
        // search that compares against it restarts.
        _lastCode = ReadCode(_message);
        StopSearch();
        popUp.SetCode("radio_bunker_message_title", "radio_bunker_message_body", _lastCode);
        popUp.TryShow(_ =>
        {
            Preferences.SetString(LastCodeKey, _lastCode);
            StartSearch();
        });
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        _lastCode = Preferences.GetString(LastCodeKey, "");
        UndoOnDispose(StopSearch);
        StartSearch();
    }

    // Moving the radio hides it, which ends its tasks.
    protected override void OnEnable() => StartSearch();

    protected override void OnCollectionIsCompleted(IBuildingCollection collection) => UiSounds.Play(CompleteSound);

    private static string ReadCode(CodeLocation location) => string.Concat(location.GetActualCode());

    private void StartSearch()
    {
        // OnEnable calls this too, and the search must not run before the saved code has been
        // loaded in OnAttach.
        if (IsAttached && IsAtHome)
        {
            // Ends an earlier search and its marker first, so repeated calls leave one of each at
            // most.
            StopSearch();
            _search = StartTask(Search());
        }
    }

    private void StopSearch()
    {
        _search?.Stop();
        _marker?.Dispose();
        _marker = null;
    }

    private IEnumerable<Wait> Search()
    {
        // The scene's interface comes after its buildings.
        yield return Wait.NextFrame;
        while (!FindMessage())
        {
            yield return Wait.Seconds(SearchInterval);
        }

        _marker = NotifyMarkerController.ShowOver<NotifyMarkerController>(NotifyMarkerController.NoticeKey, Manager, Battle, Transform);
    }

    private bool FindMessage()
    {
        foreach (var location in Manager.Player.GlobalMapMovement.CodeLocationsCollection.Dictionary.Values)
        {
            // Follows the location being looked at, so that on success it holds the one whose code
            // is unread.
            _message = location.CheckReceiver(Manager.Player) ? location : null;
            // An unfinished radio fails here and the search goes on, so completion is noticed at
            // the next poll, within about ten seconds.
            if (_message is not null && Collection.IsCompleted && ReadCode(location) != _lastCode)
            {
                return true;
            }
        }

        return false;
    }
}
