using GWSpace;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>The short-lived explosion of a bomb, with its grenade sound.</summary>
public class ExplosionSelfDestruct : Behaviour
{
    /// <summary>The weapon sound played.</summary>
    public WeaponClips? wClip;

    /// <summary>Removes the explosion after <paramref name="explosionTime"/> seconds; sounds only on a mission from the camp.</summary>
    public void DestroyExplosion(float explosionTime)
    {
        Destroy(gameObject, explosionTime);
        var manager = AttackManager.instance;
        var audio = AudioManager.instance;
        if (manager == null || !AttackManagerLink.IsOnBase(manager) || audio == null) return;
        wClip = audio.GetWeaponClip(WeaponClipType.HAND_GRENADE);
        audio.PlayWeaponClip(wClip, 1f);
    }
}
