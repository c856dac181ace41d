namespace TovraZado.Engine.Services;

/// <summary>Asks whether the network answers: one GET of a web page.</summary>
public interface IConnectivityProbe
{
    ProbeOperation Probe(string url, TimeSpan timeout);
}
