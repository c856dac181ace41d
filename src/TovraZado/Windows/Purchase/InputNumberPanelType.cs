namespace TovraZado.UI;

/// <summary>Which entry the purchase window's carrier panel shows.</summary>
public enum InputNumberPanelType
{
    UNSET = -1,
    NUMBER = 0,
    OTP = 1,
}
