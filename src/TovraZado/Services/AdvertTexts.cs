namespace TovraZado.Services;

/// <summary>The texts of the desktop's stand-in advert.</summary>
public static class AdvertTexts
{
    public const string Title = "Advert";
    public const string Body = "Tovra Zado: the jungle camp needs you.";
    public const string CountdownFormat = "Your reward comes in {0} s";
    public const string UnknownResultMessage = "Setting adverts.result \"{0}\" is not one of finished, skipped, failed, unavailable; the advert finishes.";
}
