using TovraZado.Server;

namespace TovraZado.Online;

public sealed partial class AwsSyncer
{
    /// <summary>The client's sign-in reads the player's name and saved game through this.</summary>
    public sealed class SignInSide : ISignInSource
    {
        public string UserName => username;

        public string? ReadPlayerData() => instance?.load_pdata_string_from_aws();
    }
}
