using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Defence.Defenders;

/// <summary>
/// A bare raid: a running raid controller, defenders posted where a test puts them (a fighter's
/// object with a model, a hand and the raid's animator) and raiders that stand still, all on a
/// stepping clock with a random source the test chooses.
/// </summary>
internal sealed class DefenceField : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly DefenseManager Raid;
    private readonly IRandomSource previousRandom;

    public DefenceField(IRandomSource? draws = null)
    {
        previousRandom = SharedRandom.Source;
        SharedRandom.Source = draws ?? new Always(0.5f);
        Raid = new GameObject("Defence Manager").AddComponent<DefenseManager>();
        Raid.grenadePrefab = DefenceProjectiles.Grenade;
        Raid.rpgPrefab = DefenceProjectiles.Rocket;
        Raid.defenseRunning = true;
    }

    /// <summary>A defender of the kind at its post, its model turned to the yaw, with plain statistics the test may change.</summary>
    public T Defender<T>(Vector3 at, float yaw = 0f) where T : DefenseCharacter, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        var con = go.AddComponent<CharacterController2>();
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        var anim = model.AddComponent<Animator>();
        anim.runtimeAnimatorController = CampDefence.RaidController();
        var hand = new GameObject("Right Hand");
        hand.transform.SetParent(model.transform, false);
        hand.transform.localPosition = new Vector3(0.4f, 1.5f, 0.3f);
        con.charModel = model;
        con.rightHandPlaceHolder = hand.transform;
        con.isDefenderInPosition = true;
        var d = go.AddComponent<T>();
        d.damage = 10f;
        d.currentHealth = d.initialHealth = 100f;
        d.waitTimer = 1f;
        d.ShootingRange = 30f;
        d.blastRadius = 2f;
        d.criticalMult = 3f;
        model.AddComponent<DefenseCharacterAnimation>().Init();
        Raid.allDefenseCharacters.Add(d);
        return d;
    }

    /// <summary>A raider standing still in the raid's list, with a navigation agent of walking speed 4.</summary>
    public EnemyBehavior Raider(Vector3 at, float health = 1000f)
    {
        var go = new GameObject("Raider");
        go.transform.position = at;
        go.AddComponent<NavMeshAgent>();
        var e = go.AddComponent<EnemyBehavior>();
        e.health = health;
        e.speed = 4f;
        Raid.allEnemies.Add(e);
        return e;
    }

    /// <summary>The camp's fighter manager with the raid's view cone and animation set, as the camp scene gives it.</summary>
    public CharacterManager Fighters()
    {
        var go = new GameObject("Character Manager");
        go.SetActive(false);
        var m = go.AddComponent<CharacterManager>();
        m.initializeWhenStartupDidNot = false;
        CampDefence.Attach(m);
        go.SetActive(true);
        return m;
    }

    public float Seconds(float seconds)
    {
        Host.RunFrames((int)MathF.Round(seconds * 60f));
        return seconds;
    }

    public void Dispose()
    {
        Host.Dispose();
        SharedRandom.Source = previousRandom;
    }

    /// <summary>Every draw the same value.</summary>
    public sealed class Always(float value) : IRandomSource
    {
        public float Value01() => value;
        public int NextInt(int min, int maxExclusive) => min;
    }
}
