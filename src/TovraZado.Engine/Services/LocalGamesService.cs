namespace TovraZado.Engine.Services;

/// <summary>
/// The desktop games service: signs in as the player name from the settings, or fails when no
/// name is set. The id token is derived from the name, so the cloud identity keys its data by it.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    private readonly string? playerName;
    private string? signedIn;

    public LocalGamesService(string? playerName) => this.playerName = string.IsNullOrWhiteSpace(playerName) ? null : playerName.Trim();

    public bool IsAuthenticated => signedIn != null;
    public string? UserName => signedIn;
    public string? Email => signedIn == null ? null : signedIn + "@local";
    public string IdToken => signedIn == null ? string.Empty : "local-token:" + signedIn;

    public void Authenticate(Action<bool> done)
    {
        signedIn = playerName;
        done(signedIn != null);
    }

    public void SignOut() => signedIn = null;
}
