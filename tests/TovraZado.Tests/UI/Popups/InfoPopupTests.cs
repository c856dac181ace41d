/*
 * Taps triggers in a camp interface and reads the shared info popup, UIManager's standardPopPup. A
 * StandardPopUpCaller on an element is bound by Init to a type and a value; a tap then looks up
 * the type's profile in the design data and fills the popup from it. Expected titles and
 * descriptions are read from those same profiles. UIManager.instance comes with the CampFixture,
 * so the camp must be built before Trigger is called.
 */
using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Popups;

/// <summary>The camp's info popup opened by tapping a trigger, closed by its buttons, and the triggers' binding rules.</summary>
public class InfoPopupTests
{
    private static RectTransform Trigger(out Button inner, Action onInner)
    {
        // A stat value with a small button of its own inside it, as a window row has.
        var stat = UIFactory.Text("Strength Value", UIManager.instance!.transform, "7", 24);
        stat.rectTransform.Place(new Vector2(0.2f, 0.8f), Vector2.Zero, new Vector2(160, 60));
        inner = UIFactory.Button("Plus", stat.transform, "+", new Vector2(40, 40));
        // Stretched over the trigger, the inner button lies where a tap on the trigger lands, so
        // the press count can show whether it took the tap.
        inner.rectTransform.Stretch();
        inner.onClick.AddListener(onInner);
        return stat.rectTransform;
    }

    [Fact]
    public void Tapping_a_trigger_explains_its_value_and_either_close_button_hides_the_popup()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        var innerPresses = 0;
        var stat = Trigger(out var inner, () => innerPresses++);
        stat.gameObject.AddComponent<StandardPopUpCaller>().Init(PopupType.STRENGTH, "7 / 15");
        var popup = UIManager.instance!.standardPopPup!;
        Assert.False(popup.isShown);

        driver.Click(stat);
        Assert.True(popup.isShown);
        var profile = camp.Road.Client.cDataUser!.popupProfileList.First(p => p.type == PopupType.STRENGTH);
        Assert.Equal((profile.title, "7 / 15", profile.description), (popup.title!.text, popup.value!.text, popup.details!.text));
        Assert.Same(UISpritesManager.instance.GetAttributeImageByPopup(PopupType.STRENGTH), popup.icon!.sprite);
        Assert.Equal(0, innerPresses); // the tap reached only the trigger
        Assert.False(inner.enabled);

        // The first button is clicked at its own centre and the others at a fixed point near the
        // screen's corner. Each pass opens the popup again, which gives the next button something
        // to close and leaves the popup shown for the rebinding step after the loop.
        foreach (var close in popup.deselectionButtons)
        {
            driver.Click(close == popup.deselectionButtons[0] ? SceneDriver.Centre(close.rectTransform) : new Vector2(12, 12));
            Assert.False(popup.isShown);
            driver.Click(stat);
            Assert.True(popup.isShown);
        }

        // A new binding replaces type and value; opening while shown replaces what it shows.
        UIManager.AddPopupTo(stat.gameObject, new FighterAttribute(FighterAttributeType.Health, 80f, 120f));
        stat.GetComponent<StandardPopUpCaller>()!.butt!.Press();
        Assert.True(popup.isShown);
        Assert.Equal(camp.Road.Client.cDataUser.popupProfileList.First(p => p.type == PopupType.HP).title, popup.title.text);
        // The value comes from basicDisplayString of an equal attribute, 80 of 120, so the test
        // does not fix its format.
        Assert.Equal(new FighterAttribute(FighterAttributeType.Health, 80f, 120f).basicDisplayString, popup.value.text);
    }

    [Fact]
    public void A_trigger_bound_to_nothing_has_no_listener_and_a_type_without_profile_logs_once_and_opens_nothing()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        var stat = Trigger(out _, () => { });
        var caller = stat.gameObject.AddComponent<StandardPopUpCaller>();
        // Binding to a real type first gives the second Init a listener to remove. Without it a
        // count of 0 would prove only that none was ever added.
        caller.Init(PopupType.STRENGTH, "7");
        caller.Init(PopupType.UNSET, "7");
        Assert.Equal(0, caller.butt!.onClick.ListenerCount);
        driver.Click(stat);
        var popup = UIManager.instance!.standardPopPup!;
        Assert.False(popup.isShown);

        // The built-in design data explains no critical hits.
        Assert.DoesNotContain(camp.Road.Client.cDataUser!.popupProfileList, p => p.type == PopupType.CRITICAL);
        caller.Init(PopupType.CRITICAL, "2x");
        // Capturing starts after Init, so the one expected error must come from the tap and not
        // from the binding.
        using var log = Log.Capture();
        driver.Click(stat);
        Assert.False(popup.isShown);
        Assert.Equal(new[] { "PopupType not found for type: CRITICAL" }, log.Errors);
    }

    [Fact]
    public void A_bare_element_becomes_tappable_and_a_popup_caller_without_button_says_so()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        var bare = UIFactory.Element("Coins", UIManager.instance!.transform);
        bare.Place(new Vector2(0.8f, 0.8f), Vector2.Zero, new Vector2(120, 60));
        // The element has no button of its own, and adding the caller and binding it is enough to
        // make it tappable.
        bare.gameObject.AddComponent<StandardPopUpCaller>().Init(PopupType.GEM, "250");
        driver.Click(bare);
        Assert.True(UIManager.instance.standardPopPup!.isShown);
        Assert.Equal("250", UIManager.instance.standardPopPup.value!.text);

        using var log = Log.Capture();
        // No frame runs between adding the component and reading the log, so the message has to be
        // written while the component is being added. PopupCaller reports the missing button where
        // StandardPopUpCaller copes without one.
        UIFactory.Element("Label", UIManager.instance.transform).gameObject.AddComponent<PopupCaller>();
        Assert.Equal(new[] { PopupCaller.NoButtonMessage }, log.Errors);
    }
}
