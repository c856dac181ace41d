namespace Defense;

/// <summary>A defender with an assault rifle or a sub-machine gun: one bullet a burst.</summary>
public class Assault : DefenseCharacter
{
    protected override float KindAccuracy => 10f;

    protected override void Attack()
    {
        if (!isFireCoroutineRunning) StartCoroutine(Burst());
    }
}
