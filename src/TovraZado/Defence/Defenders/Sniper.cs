namespace Defense;

/// <summary>A defender with a rifle: one bullet a burst, its long reach from the range attribute.</summary>
public class Sniper : DefenseCharacter
{
    protected override float KindAccuracy => 10f;

    protected override void Attack()
    {
        if (!isFireCoroutineRunning) StartCoroutine(Burst());
    }
}
