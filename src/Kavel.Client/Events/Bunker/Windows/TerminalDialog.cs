namespace Kavel.Client.Events.Bunker.Windows;

public sealed class TerminalDialogContainer
{
    public required SceneObject Root { get; init; }

    public required Button CloseButton { get; init; }

    public required Button ConfirmButton { get; init; }

    public Image? ConfirmImage { get; init; }

    /// <summary>Shown for a while after a wrong code.</summary>
    public required SceneObject DeniedText { get; init; }

    public required IReadOnlyList<InputButtonController> InputKeys { get; init; }

    public required Button KeyBackspaceButton { get; init; }

    public required Label InputText { get; init; }

    public required Image InputCursorImage { get; init; }

    /// <summary>Sits on the label's line, at the end of what is typed.</summary>
    public required RectTransform InputCursorTransform { get; init; }
}

/// <summary>
/// The key pad of a code-locked place's computer. A right code opens the place and closes the window; anything else is wiped, with a
/// denial for a few seconds. What is typed stays between openings until a wrong code wipes it.
/// </summary>
public sealed class TerminalDialog : DialogController, ISubmitHandler, ICancelHandler
{
    public const string Id = "terminal";

    private const int MaxTextLength = 10;
    private const float DeniedSeconds = 5;

    private bool _initialized;
    private float _blink;
    private float _denied;
    private bool _deleteHeld;

    public required TerminalDialogContainer Container { get; init; }

    /// <summary>The input's length when the cursor was last placed, or -1 before the first placing.</summary>
    public int TextLength { get; private set; } = -1;

    public string Input => Container.InputText.Text;

    public bool IsDenied => _denied > 0;

    public void OnSubmit(PointerEvent pointer) => OnConfirmClick();

    public void OnCancel(PointerEvent pointer) => OnCloseClick();

    public void OnKeyInputClick(string character)
    {
        if (Input.Length < MaxTextLength)
        {
            Container.InputText.Text = Input + character;
        }

        UiSounds.Play("sounds_interface_key_beep");
    }

    public void OnKeyBackspaceClick()
    {
        if (Input.Length > 0)
        {
            Container.InputText.Text = Input[..^1];
        }

        UiSounds.Play("sounds_interface_key_beep");
    }

    public void OnConfirmClick()
    {
        if (!IsShow)
        {
            return;
        }

        var codeLocation = GetParam<CodeLocation?>("code_location", null);
        // The input's own length: the cursor's count is a fixed step behind, and would deny a code finished in the same frame.
        if (codeLocation is not null && Input.Length == codeLocation.Description.CodeLength && CheckTextCode(Input)
            && !codeLocation.CheckUnlocked() && codeLocation.CheckCode(ConvertCode(Input)))
        {
            codeLocation.Enter(ConvertCode(Input), Player);
            Manager.AnalyticsManager.BunkerAStart();
            DialogsController.HideDialog();
            UiSounds.Play("sounds_other_access_garanted");
        }
        else
        {
            ClearTerminal();
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        _initialized = false;
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = Id;
        Hook(Container.CloseButton, OnCloseClick);
        Hook(Container.ConfirmButton, OnConfirmClick);
        Hook(Container.KeyBackspaceButton, OnKeyBackspaceClick);
        foreach (var key in Container.InputKeys)
        {
            key.Init();
            key.OnButtonClick += OnKeyInputClick;
            UndoOnDispose(() =>
            {
                key.OnButtonClick -= OnKeyInputClick;
                key.Dispose();
            });
        }

        Container.InputText.Text = "";
        TextLength = -1;
        _initialized = true;
    }

    protected override void OnShow()
    {
        Container.Root.SetActive(true);
        UiController.EnableUi(false);
        WatchHealth();
        _deleteHeld = true;
    }

    protected override void OnHide()
    {
        Container.Root.SetActive(false);
        UiController.EnableUi(true);
    }

    protected override void OnNativeReturn() => OnCloseClick();

    /// <summary>A keyboard types the keys' labels; Delete takes back the last one, as the pad's own key does.</summary>
    protected override void Update()
    {
        if (!IsShow)
        {
            return;
        }

        foreach (var typed in Inputs.Typed)
        {
            Container.InputKeys.FirstOrDefault(key => key.Container.Text.Text == typed.ToString())?.Click();
        }

        var delete = Inputs.Held("Delete");
        if (delete && !_deleteHeld)
        {
            OnKeyBackspaceClick();
        }

        _deleteHeld = delete;
    }

    protected override void FixedStep()
    {
        if (!_initialized)
        {
            return;
        }

        var dt = Time.FixedDelta;
        _blink += dt;
        if (_blink > 1)
        {
            _blink -= 1;
        }

        Container.InputCursorImage.Enabled = _blink > 0.5f;
        if (Input.Length != TextLength)
        {
            TextLength = Input.Length;
            var label = Container.InputText.RectTransform;
            var x = label.AnchoredPosition.X + (TextLength > 0 ? Container.InputText.PreferredWidth : 0);
            Container.InputCursorTransform.AnchoredPosition = Container.InputCursorTransform.AnchoredPosition with { X = x };
        }

        Container.DeniedText.SetActive(_denied > 0);
        if (_denied > 0)
        {
            _denied -= dt;
        }
    }

    private static bool CheckTextCode(string text) => text.All(char.IsAsciiDigit);

    private static List<int> ConvertCode(string text) => [.. text.Select(character => character - '0')];

    private void OnCloseClick()
    {
        if (IsShow)
        {
            Close();
        }
    }

    private void ClearTerminal()
    {
        _denied = DeniedSeconds;
        Container.InputText.Text = "";
        UiSounds.Play("sounds_interface_access_denied");
    }
}
