using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace GWSpace;

/// <summary>
/// The fire bar on a burning building's mini canvas. While it is shown the building burns a share
/// of the raid's food and wood at every tick interval until its burn time is up; the bar drains on
/// its own, and the player's taps fill it: a full bar puts the fire out at once. Hidden, it forgets
/// everything, ready for the next fire.
/// </summary>
public class BuildingFireController : Behaviour
{
    public bool log;
    public GameObject? parent;
    public BuildingController? bController;
    public float startTime, currentTime, tickTime, tickStartTime;
    public float totalFoodDamage, totalWoodDamage;
    public int totalTickcount;
    public int counter;
    public bool isMaxed;

    /// <summary>The bar's fill, the image on its first child; 0 empty, 1 full.</summary>
    public Image? slider;

    private static BuildingManager? manager => BuildingManager.instance;

    protected override void OnEnable()
    {
        startTime = tickStartTime = Time.time;
        // The bar sits on the canvas, the canvas on the visual root, the visual root on the building.
        var t = transform;
        for (var i = 0; i < 3 && t.parent != null; i++) t = t.parent;
        parent = t.gameObject;
        bController = parent.GetComponent<BuildingController>();
        slider = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;
    }

    protected override void OnDisable()
    {
        if (slider != null) slider.fillAmount = 0f;
        startTime = currentTime = tickTime = tickStartTime = 0f;
        totalFoodDamage = totalWoodDamage = 0f;
        totalTickcount = 0;
        counter = 0;
        isMaxed = false;
    }

    protected override void Update()
    {
        var m = manager;
        if (!isMaxed)
        {
            var ended = TimerStep();
            if (!ended && slider != null && slider.fillAmount > 0f && m != null)
                slider.fillAmount = Math.Max(0f, slider.fillAmount - m.fillAmount * Time.deltaTime * m.multiplier);
        }
        if (TimerStep() && bController != null && bController.IsInBurningState())
        {
            // A burn cut short of its ticks by the frame timing still burns its last one.
            if (totalTickcount < (bController.bRef?.burnTickCount ?? 0)) Tick();
            bController.GotoBurntState();
        }
    }

    /// <summary>One tap on the bar: it fills a little; full, the fire is out.</summary>
    public void Tap()
    {
        var m = manager;
        if (!isMaxed && slider != null && m != null)
            slider.fillAmount = Math.Min(1f, slider.fillAmount + m.reductionAmount * Time.deltaTime * m.multiplier);
        if (isMaxed || slider == null || slider.fillAmount >= 1f)
        {
            isMaxed = true;
            if (bController != null && bController.IsInBurningState()) bController.GotoBurntState();
        }
    }

    // Moves the timer on, burning a tick for every full interval; true once the burn time is up.
    private bool TimerStep()
    {
        currentTime = tickTime = Time.time;
        var record = bController?.bRef;
        if (record == null) return false;
        if (tickTime - tickStartTime >= record.burnTickInterval_seconds)
        {
            Tick();
            totalTickcount++;
            tickStartTime = tickTime;
        }
        return currentTime - startTime >= record.burnDuration_seconds;
    }

    private void Tick()
    {
        switch (bController?.bRef?.burnType)
        {
            case BuildingResourceBurnType.FOOD:
                FoodTick();
                break;
            case BuildingResourceBurnType.WOOD:
                WoodTick();
                break;
            case BuildingResourceBurnType.BOTH:
                counter++;
                if (counter % 2 == 1) WoodTick();
                else FoodTick();
                break;
        }
    }

    private void FoodTick()
    {
        var record = bController!.bRef!;
        var amount = totalFoodDamage == 0f ? record.foodBurnFirstTick : record.foodBurnPerTick;
        // Without a raid the record has no amount to give (-1): nothing burns.
        if (amount <= 0f) return;
        totalFoodDamage += amount;
        manager?.AddBurn(amount, 0f);
    }

    private void WoodTick()
    {
        var record = bController!.bRef!;
        var amount = totalWoodDamage == 0f ? record.woodBurnFirstTick : record.woodBurnPerTick;
        if (amount <= 0f) return;
        totalWoodDamage += amount;
        manager?.AddBurn(0f, amount);
    }
}
