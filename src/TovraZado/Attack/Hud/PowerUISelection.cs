using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The air-strike button: a press arms it (and the next chosen point of the battlefield gets the
/// strike), a second press disarms it. After a strike the button rests for
/// <see cref="AIR_STRIKE_CD"/> seconds of game time, not pressable, its image filling from empty
/// to full.
/// </summary>
public sealed class PowerUISelection : Behaviour
{
    public const float AIR_STRIKE_CD = 5f;

    public Button? airStrikeButton;

    /// <summary>The button's image, whose fill shows the rest; the button's own graphic when not set.</summary>
    public Image? airStrikeImage;
    public bool isAirStrikeSelected;
    public Sprite?[] airStrikeSpriteStates = Array.Empty<Sprite?>();
    public AirstrikeController? airStrikeController;

    /// <summary>Seconds of rest left.</summary>
    public float airStrikeCooldown;
    public int airStrikeSpriteIndex;

    private bool listening;

    protected override void Start()
    {
        airStrikeButton ??= GetComponent<Button>();
        if (airStrikeButton == null) return;
        airStrikeImage ??= airStrikeButton.targetGraphic as Image;
        airStrikeButton.onClick.RemoveAllListeners();
        airStrikeButton.onClick.AddListener(OnAirStrikeBtnPressed);
    }

    protected override void OnDisable() => Listen(false);

    /// <summary>Arms or disarms the strike.</summary>
    public void OnAirStrikeBtnPressed()
    {
        isAirStrikeSelected = !isAirStrikeSelected;
        AdvanceSprite();
        Listen(isAirStrikeSelected);
    }

    /// <summary>A power by number; 0 is the air strike, others do nothing.</summary>
    public void OnPowerSelect(int power)
    {
        if (power == 0) OnAirStrikeBtnPressed();
    }

    /// <summary>A point was chosen while armed: the strike goes there unless resting; the button disarms either way.</summary>
    public void OnPointSelected_Callback(object? sender, DestinationEventArgs e) => OnPointSelected(e.destination_position);

    /// <summary>The chosen point itself.</summary>
    public void OnPointSelected(Vector3 point)
    {
        if (airStrikeCooldown <= 0f)
        {
            airStrikeController?.OnDeployZoneSelected(point);
            airStrikeCooldown = AIR_STRIKE_CD;
        }
        isAirStrikeSelected = false;
        AdvanceSprite();
        Listen(false);
    }

    protected override void Update()
    {
        if (airStrikeCooldown > 0f)
        {
            airStrikeCooldown = Math.Max(0f, airStrikeCooldown - Time.deltaTime);
            if (airStrikeImage != null) airStrikeImage.fillAmount = 1f - airStrikeCooldown / AIR_STRIKE_CD;
            if (airStrikeButton != null) airStrikeButton.interactable = false;
            return;
        }
        if (airStrikeButton != null) airStrikeButton.interactable = true;
    }

    private void AdvanceSprite()
    {
        if (airStrikeSpriteStates.Length == 0) return;
        airStrikeSpriteIndex = (airStrikeSpriteIndex + 1) % airStrikeSpriteStates.Length;
        if (airStrikeImage != null) airStrikeImage.sprite = airStrikeSpriteStates[airStrikeSpriteIndex];
    }

    private void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        if (on) DestinationManager.on_destiantion_selected += OnPointSelected_Callback;
        else DestinationManager.on_destiantion_selected -= OnPointSelected_Callback;
    }
}
