using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>
/// The first-run consent notice: the answer is kept in a small marker file; without consent the
/// notice shows and the start-up waits until the player presses "Ok".
/// </summary>
public sealed class NativeNoticeController : Behaviour
{
    public const string MarkerFileName = "zareridid-ask-consent";

    // The marker's bytes: a tag and the one flag.
    private static readonly byte[] Magic = "TZC1"u8.ToArray();

    public AskConsent askConsent = new();

    /// <summary>The notice on screen, if any.</summary>
    public PopupHandle? notice;

    public static string MarkerPath => Application.persistentDataPath + "/" + MarkerFileName;

    protected override void Awake()
    {
        if (!File.Exists(MarkerPath)) Record(false);
        else askConsent = Read() ?? new AskConsent();
    }

    protected override void Start()
    {
        if (askConsent.isConsentTaken) Destroy(gameObject);
        else ShowNotice();
    }

    public void GiveConsent() => Record(true);

    public void ShowTermsAndConditions() => StartCoroutine(TermsRoutine());

    private void ShowNotice()
    {
        notice = PlatformServices.Popup.Show(StartupTexts.NoticeTitle, StartupTexts.NoticeMessage,
            new[] { new PopupAction(StartupTexts.NoticeOkLabel, GiveConsent), new PopupAction(StartupTexts.NoticeTermsLabel, ShowTermsAndConditions) },
            // A notice closed without an answer comes back: the start-up waits for consent.
            () => { if (this != null && !askConsent.isConsentTaken) ShowNotice(); });
    }

    // The notice comes back a moment after the page was handed to the browser. A page no browser
    // opened is told, with its address, and the notice comes back once that message is read.
    private IEnumerator<object?> TermsRoutine()
    {
        var told = false;
        StartCoroutine(WebPages.Open(GameSettings.Get(GameSettings.PrivacyPolicyUrl), url =>
        {
            told = true;
            PlatformServices.Popup.Show(WebPages.NotOpenedTitle, WebPages.NotOpened(url),
                new[] { new PopupAction(StartupTexts.NoticeOkLabel, NoticeAgain) }, NoticeAgain);
        }));
        yield return new WaitForSeconds(0.1f);
        if (!told) NoticeAgain();
    }

    private void NoticeAgain()
    {
        if (this != null && !askConsent.isConsentTaken && notice is not { IsOpen: true }) ShowNotice();
    }

    private void Record(bool taken)
    {
        askConsent.isConsentTaken = taken;
        var bytes = new byte[Magic.Length + 1];
        Magic.CopyTo(bytes, 0);
        bytes[^1] = taken ? (byte)1 : (byte)0;
        try
        {
            SafeFile.WriteAllBytes(MarkerPath, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The consent marker could not be written: {0}", ex.Message);
        }
    }

    private static AskConsent? Read()
    {
        try
        {
            var bytes = File.ReadAllBytes(MarkerPath);
            if (bytes.Length != Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
            return new AskConsent { isConsentTaken = bytes[^1] == 1 };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The consent marker could not be read: {0}", ex.Message);
            return null;
        }
    }
}
