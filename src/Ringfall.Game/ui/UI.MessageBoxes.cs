using Ringfall.Engine;
using Ringfall.Game.UI_Callback;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>A box with a close button and a tappable background; <paramref name="callback"/> runs when it closes.</summary>
    public void MessageBox(string text, string title, Click? callback)
    {
        // One box at a time: a second request is dropped with its callback.
        if (messagebox is { ActiveInHierarchy: true }) return;
        messageboxType = 0;
        messageICON?.GameObject.SetActive(false);
        messageBG?.GameObject.SetActive(true);
        messageYes?.GameObject.SetActive(false);
        messageNo?.GameObject.SetActive(false);
        messageClose?.GameObject.SetActive(true);
        messageOk?.GameObject.SetActive(true);
        if (messageText is not null) messageText.Content = text;
        ShowTitle(title);
        messagebox?.SetActive(true);
        _callback = callback;
    }

    /// <summary>A box with Yes and No; only the callbacks close it. An <paramref name="iconid"/> of 0 or more shows that icon.</summary>
    public void MessageBoxYes_No(string text, string title, Click? yesCallback, Click? noCallback, int iconid)
    {
        if (messagebox is { ActiveInHierarchy: true }) return;
        messageboxType = 1;
        messageBG?.GameObject.SetActive(false);
        messageClose?.GameObject.SetActive(false);
        messageOk?.GameObject.SetActive(false);
        if (messageText is not null) messageText.Content = text;

        bool showIcon = iconid >= 0;
        messageICON?.GameObject.SetActive(showIcon);
        if (showIcon && messageICON is not null)
        {
            if (iconid > icons.Count - 1) iconid = 0;
            messageICON.Sprite = icons.Count > 0 ? icons[iconid] : null;
        }

        Answer(messageYes, yesCallback, "Yes");
        Answer(messageNo, noCallback, "No");
        ShowTitle(title);
        messagebox?.SetActive(true);
    }

    /// <summary>Closes the box; <paramref name="ctype"/> 1 is the close button or the background, which a Yes/No box ignores.</summary>
    public void CloseMessageBox(int ctype)
    {
        if (ctype == 1 && messageboxType == 1) return;
        messageTitle?.GameObject.SetActive(false);
        messagebox?.SetActive(false);
        if (_callback is not { } callback) return;
        // Cleared first: a callback that opens the next box keeps that box's own callback.
        _callback = null;
        callback();
    }

    void ShowTitle(string? title)
    {
        if (string.IsNullOrEmpty(title) || messageTitle is null) return;
        messageTitle.Content = title;
        messageTitle.GameObject.SetActive(true);
    }

    static void Answer(Button? button, Click? callback, string key)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => callback?.Invoke());
        button.GameObject.SetActive(true);
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Content = LanguageLocalizationManager.Lookup(key);
    }
}
