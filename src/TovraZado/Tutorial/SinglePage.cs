using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>One page of the paged tutorial dialog.</summary>
public sealed class SinglePage
{
    public string dialogText;
    public Sprite? sprite;

    /// <summary>A button whose copy the page shows instead of the dialog's own button.</summary>
    public Button? btnRef;

    /// <summary>Runs when the page is left.</summary>
    public Action? callback;

    public SinglePage(string dialogText, Sprite? sprite, Button? btnRef, Action? callback)
    {
        this.dialogText = dialogText;
        this.sprite = sprite;
        this.btnRef = btnRef;
        this.callback = callback;
    }
}
