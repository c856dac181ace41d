namespace Defense;

/// <summary>A defender without a weapon of its own: the camp's pistol, one bullet a burst.</summary>
public class Pistol : DefenseCharacter
{
    protected override float KindAccuracy => 10f;

    protected override void Attack()
    {
        if (!isFireCoroutineRunning) StartCoroutine(Burst());
    }
}
