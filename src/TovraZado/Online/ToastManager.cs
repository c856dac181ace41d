using GWSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Online;

/// <summary>
/// The platform's short toast for the scene's controls. On a phone the toast is built on the
/// platform's interface thread; here that thread is the frame loop, so a toast asked for is shown
/// at the next frame, as a short toast of the camp's toast stack (or, without a camp, in the log).
/// Nothing in the game asks for one yet; it is there for the scene's controls.
/// </summary>
public sealed class ToastManager : Behaviour
{
    public const string NoManagerMessage = "No toast manager present";
    public const string RunningOnUiThreadFormat = "{0}: Running on UI thread";

    private static ToastManager? _instance;

    /// <summary>The text of the toast asked for last.</summary>
    public string toastText = "";

    private bool pending;

    /// <summary>The scene's toast manager, found on first use; none (with its log line) when the scene has none.</summary>
    public static ToastManager? instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = FindObjectOfType<ToastManager>();
            if (_instance == null) Log.Info(NoManagerMessage);
            return _instance;
        }
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    /// <summary>Keeps the text and has the interface thread (the next frame) show it.</summary>
    public void showToastOnUiThread(string text)
    {
        toastText = text;
        pending = true;
    }

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        showToast();
    }

    /// <summary>Shows the kept text as a short toast.</summary>
    public void showToast()
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, RunningOnUiThreadFormat, gameObject.name));
        CampModes.Interface?.Toast(toastText, FadeMsgType.NORMAL, GameManager.ToastFontSize);
    }
}
