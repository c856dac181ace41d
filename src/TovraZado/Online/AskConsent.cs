namespace TovraZado.Online;

/// <summary>The player's answer to the consent notice.</summary>
[Serializable]
public sealed class AskConsent
{
    public bool isConsentTaken;
}
