namespace TovraZado.Engine;

/// <summary>What a layer plays now: the state, how far into it (whole passes count up) and how long one pass takes.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        shortNameHash = state?.nameHash ?? 0;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        loop = state?.motion?.isLooping ?? false;
    }

    public int shortNameHash { get; }

    /// <summary>Passes played: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one pass of the state takes at its speed.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }

    public bool IsName(string name) => shortNameHash == Animator.StringToHash(name);
}
