namespace TovraZado.Server;

/// <summary>What carries out a reply's client commands; the camp scene registers one while it is loaded.</summary>
public interface IClientCommandRunner
{
    void GeneralCallbacks(ClientCommandCollection commands);
}
