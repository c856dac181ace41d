/*
 * Supplies the theft window's wording as compile-time constants. The solved and unset panels pass
 * their templates, the two questions included, through string.Format with the invariant culture,
 * so placeholder numbers must match the argument order there; a number past the last argument
 * throws FormatException.
 */
namespace TovraZado.Windows;

/// <summary>The theft window's texts, as the player reads them.</summary>
public static class TheftTexts
{
    public const string Title = "Theft";

    // No case yet.
    public const string NoTheft = "Nothing has gone missing from the stores. Fighters with low morale may turn to stealing.";
    /// <summary>
    /// Arguments in order: minutes floored at 0, fighter id or -1, its total, the threshold, its
    /// last gain. The gain is {4} though it prints third: 12.5, 7, 40, 100, 3 gives "12.5 , ... 7
    /// (+3) , ... 40/100".
    /// </summary>
    public const string UnsetFormat = "Theft time left : {0} , highest theifyness CID : {1} (+{4}) , highest theifyness value : {2}/{3} ";

    // Food stolen, nobody on the case.
    public const string AnnouncementFormat = "{0} food was stolen from your camp ";
    public const string StartTitleFormat = "{0} amount of food was stolen from your camp ! Total stolen : {1} ";
    public const string StartDevFormat = "Theif CID : {0} , next repeatation : {1} minutes left ";
    public const string AssignButton = "Assign Investigator";
    public const string CostTitle = "Cost";
    public const string CostFormat = "{0}";

    // Under investigation.
    public const string InvestigateTitleFormat = "{0} amount of food was stolen from your camp. It is being investigated right now!";
    public const string InvestigatorFormat = " Investigator: {0} ";
    public const string InvestigateDevFormat = "Current theif id : {0}";
    public const string TimeRemainingFormat = "Time Remaining : {0}";

    // Solved, waiting for the judgement.
    public const string ThiefFoundFormat = "Investigation suggests that {0} has stolen from the storage!";
    /// <summary>
    /// {0} is the investigator's name and {1} the same total that GainedXPFormat shows, so 25 reads
    /// "25 amount of XP" here and "+25" there.
    /// </summary>
    public const string InvestigatorXPFormat = "{0} has gained {1} amount of XP as a result of this investigation. Congrats! ";
    public const string GainedXPFormat = "+{0}";
    public const string ExpelButton = "Expel";
    public const string ForgiveButton = "Forgive";
    /// <summary>
    /// {0} takes the thief's name when the button is clicked, before any request is sent.
    /// </summary>
    public const string ExpelQuestion = "Are you sure you want expell \"{0}\" from you camp?";
    public const string ExpelConfirm = "Expell";
    public const string ForgiveQuestion = "Are you sure you want forgive \"{0}\"?";
    public const string ForgiveConfirm = "Forgive";
    public const string Rethink = "Rethink";
    public const string Ok = "Ok";
    public const string Exiled = "thief has been exiled!";
    public const string Forgiven = "thief has been forgiven!";
    /// <summary>
    /// Passed with both accepted-judgement toasts; the refusal toast omits it and keeps ShowToast's
    /// default size.
    /// </summary>
    public const int ToastFontSize = 45;

    /// <summary>Shown when the camp refused a judgement: the case and the window stay as they were.</summary>
    public const string JudgementRefused = "The thief could not be judged right now. Nothing was changed.";

    // The last case is closed.
    public const string Judged = "The last theft has been judged. The stores are safe for now.";

    public const string ThiefCaption = "Thief";
    public const string InvestigatorCaption = "Investigator";
}
