namespace TovraZado.UI;

/// <summary>The share panel's texts; the message-box texts of the share are in <see cref="UIMsg"/>.</summary>
public static class SocialPanelTexts
{
    public const string SharedAlready = "You have shared already! Thank you";
    public const string Ok = "Ok";
    public const string RewardFormat = "{0}";

    // Labels of our own layout.
    public const string Title = "Share Tovra Zado";
    public const string Body = "Share the game with your friends once and the camp gets its reward:";
    public const string ShareButton = "Log in and share";
    public const string CloseButton = "Close";
}
