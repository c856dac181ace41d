/*
 * Holds the wording for the post office modules; the worker module takes its empty-item caption
 * and its notice button from here.
 */
namespace TovraZado.Windows;

/// <summary>The per-letter post office modules' own texts.</summary>
public static class MailTexts
{
    public const string NoMail = "No Mail To Send";
    public const string Send = "SEND";
    public const string Rush = "Rush";
    /// <summary>
    /// Needs one argument for {0}; unlike the plain texts, it must go through a formatting call
    /// before display, as must DeliveredFormat.
    /// </summary>
    public const string DeliveringFormat = "Delivering letter for {0}!";
    public const string DeliveredFormat = "Mail has been delivered for {0}";
    public const string ReceiveBack = "Receive Back to camp!";
    public const string ReceiveBackStatus = "Receive back to camp!";
    public const string AreYouSure = "Are you sure?";
    public const string EmptyHanded = "Empty Handed!";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";

    // Captions of the modules' layout.
    public const string LettersCaption = "Letters waiting";
    public const string CourierCaption = "Courier";
}
