namespace TovraZado.Engine.Services;

/// <summary>One named action of a pop-up.</summary>
public readonly record struct PopupAction(string Label, Action Run);
