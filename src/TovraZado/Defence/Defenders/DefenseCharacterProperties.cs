namespace Defense;

/// <summary>
/// A defender's statistics as a data asset. Nothing reads it: a defender's statistics come from its
/// fighter's defender attributes. Kept for data made with it.
/// </summary>
public class DefenseCharacterProperties
{
    public float health;
    public float shootingRangeMin;
    public float shootingRangeMax;
    public float damage;
    public float recoilTime;
    public float waitTime;
    public float maxFireRate;
    public float minFireRate;
    public float shootingAngle;
    public int defenceCharacterShootLayer;
}
