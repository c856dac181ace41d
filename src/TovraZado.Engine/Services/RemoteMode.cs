namespace TovraZado.Engine.Services;

/// <summary>How the stand-in's remote store behaves: there, switched off, or failing every exchange.</summary>
public enum RemoteMode { Online, Offline, Failing }
