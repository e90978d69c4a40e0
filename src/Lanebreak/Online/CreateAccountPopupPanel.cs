using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Online;

/// <summary>
/// Asks for the player's name on a first run and creates the online user record. It goes by
/// itself once the record is stored. A save that stores nothing leaves it up with a red line and
/// a close button: the player may try again, or close it and play without the record; it asks
/// again at the next start.
/// </summary>
public sealed class CreateAccountPopupPanel : Component
{
    public const string EmptyName = "Please Enter valid name !";
    public const string Saving = "saving details.Please wait...";
    public const string Success = "success !";
    public const string NotSaved = "Your name could not be saved. Try again, or close this and play on.";

    static readonly Color32 SuccessGreen = new(0, 255, 0, 255);
    static readonly Color32 FailureRed = new(255, 60, 60, 255);

    public InputField? inputField;
    public Button? okBtn;
    public Text? warningTxt;

    /// <summary>Hidden until a save has failed; closes the popup without a record.</summary>
    public Button? closeBtn;

    // One save at a time: a second OK while the first runs would make a second record.
    bool saving;
    Color32 neutral = Color32.White;

    protected override void Start()
    {
        if (warningTxt != null)
        {
            neutral = warningTxt.Color;
            warningTxt.GameObject.SetActive(false);
        }
        if (closeBtn != null)
        {
            closeBtn.GameObject.SetActive(false);
            closeBtn.OnClick.AddListener(ClosePanel);
        }
        okBtn?.OnClick.AddListener(OnOkBtnPressedWrapper);
        // Enter in the name field is the same as OK; the field has the keyboard from the start.
        inputField?.OnSubmit.AddListener(OnOkBtnPressedWrapper);
        inputField?.ActivateInputField();
    }

    void OnOkBtnPressedWrapper() => _ = OnOkBtnPressed();

    public async Task OnOkBtnPressed()
    {
        if (saving)
            return;
        string name = inputField?.Value ?? "";
        if (string.IsNullOrEmpty(name))
        {
            ShowStatus(EmptyName, null);
            Log.Info("Input is invalid!");
            return;
        }
        ShowStatus(Saving, null);
        bool stored = false;
        saving = true;
        try
        {
            var gateway = FirebaseController.instance;
            if (Alive(gateway))
                stored = await gateway.SaveNewUser(name);
            else
                Log.Error("FirebaseController instance is null. Ensure it is initialized properly.");
        }
        finally
        {
            saving = false;
        }
        if (!IsAlive)
            return; // the scene went while the save ran
        if (stored)
        {
            OnLoginComplete();
            return;
        }
        // Without a network a first run could never get past here: the player may go on.
        ShowStatus(NotSaved, FailureRed);
        closeBtn?.GameObject.SetActive(true);
    }

    void ClosePanel()
    {
        Log.Info("The account popup was closed without a record; it asks again at the next start.");
        Destroy(GameObject);
    }

    void OnLoginComplete()
    {
        ShowStatus(Success, SuccessGreen);
        Destroy(GameObject);
    }

    void ShowStatus(string text, Color32? colour)
    {
        if (warningTxt == null)
            return;
        warningTxt.GameObject.SetActive(true);
        warningTxt.Value = text;
        warningTxt.Color = colour ?? neutral;
    }
}
