namespace TovraZado.UI;

/// <summary>Re-points a badge at the item a row or module now shows.</summary>
public interface IAlertUpdater
{
    void TakeUpdate(int referenceId);
}
