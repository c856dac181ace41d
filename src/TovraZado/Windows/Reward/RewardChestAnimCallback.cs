using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>
/// The chest's side of its opening: the particles when the lid flies up, and the rows once the
/// opening has ended — or at once on a tap, which skips the rest of it. The rows come once per chest.
/// </summary>
public sealed class RewardChestAnimCallback : Behaviour
{
    public ParticleEmitter? confetti, dust, spark, wind;

    /// <summary>The rows were asked for (by the opening's end or a tap).</summary>
    public bool isSkiped;

    /// <summary>The opening's event when the lid flies up.</summary>
    public void PlayParticles()
    {
        foreach (var effect in new[] { confetti, dust, spark, wind }) effect?.Play();
    }

    /// <summary>The opening's event at its end.</summary>
    public void AnimPlayFinished() => Skip();

    protected override void Update()
    {
        if (!isSkiped && Input.GetMouseButtonDown(0)) Skip();
    }

    private void Skip()
    {
        if (isSkiped) return;
        isSkiped = true;
        RewardPanelController.instance?.InitialGets();
    }
}
