using PDSpace;

namespace TovraZado.Server;

/// <summary>What the raid ticker needs of the camp's defence mode; the ticker finds the first scene component that implements it.</summary>
public interface IServerToDefenceCommunication
{
    /// <summary>Starts fighting the raid the profile describes; a dummy profile runs a simulated raid.</summary>
    void StartDefence(DefenceProfile profile);

    /// <summary>The running raid's report so far (status <c>TEMPORARY</c>); none when no raid runs.</summary>
    DefenceReport? GetTemporaryReport();
}

/// <summary>What the defence mode needs of the server side: where a raid's final report goes.</summary>
public interface IDefenceToServerCommunication
{
    /// <summary>Hands over a raid's final report (<c>TIME_ENDED</c>, <c>ENEMY_DEAD</c> or <c>PLAYER_LOST</c>).</summary>
    void SubmitFinalReport(DefenceReport report);
}
