/*
 * Checks toggles, toggle groups and a slider, both when code sets their values and when the
 * pointer does. Listeners collect the raised values in lists, so the tests can compare the number
 * and order of events as well as the final state. Pointer input comes from a UiRig and takes
 * effect in the frames it steps.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Setting_from_code_fires_the_event_and_clicks_flip_it()
    {
        using var rig = new UiRig();
        var t = UIBuild.Toggle("Sound", rig.canvas.transform, "Sound", isOn: false);
        t.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(400, 80));
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        rig.Step();

        t.isOn = true;
        t.isOn = true;               // no change, no event
        // Turns the toggle and its checkmark off silently, so the tap below has to switch it on
        // again and raise a second true.
        t.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, seen);
        Assert.False(t.checkmark!.enabled);

        rig.Tap(UiRig.CenterOf(t));
        Assert.True(t.isOn);
        Assert.True(t.checkmark.enabled);
        t.interactable = false;
        rig.Tap(UiRig.CenterOf(t));
        // The first true came from code and the second from the first tap; the tap on the
        // non-interactable toggle added nothing.
        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on()
    {
        using var rig = new UiRig();
        var group = rig.canvas.sceneObject.AddComponent<ToggleGroup>();
        var a = UIBuild.Toggle("A", rig.canvas.transform, "A", false);
        var b = UIBuild.Toggle("B", rig.canvas.transform, "B", false);
        a.group = group; b.group = group;
        var log = new List<string>();
        a.onValueChanged.AddListener(v => log.Add("a" + v));
        b.onValueChanged.AddListener(v => log.Add("b" + v));
        a.isOn = true;
        b.isOn = true;
        Assert.False(a.isOn);
        b.isOn = false;              // the only one on stays on
        Assert.True(b.isOn);
        // Turning b on switches a off first, so aFalse comes before bTrue. The refused switch-off
        // of b leaves no entry.
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue" }, log);
        group.allowSwitchOff = true;
        b.isOn = false;
        Assert.Null(group.activeToggle);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_moves_its_fill()
    {
        using var rig = new UiRig();
        var s = UIBuild.Slider("Volume", rig.canvas.transform);
        s.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(848, 60)); // track 800 wide
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        rig.Step();
        // The fill's parent is the track, and its screenRect is in screen points like the pointer,
        // so a quarter of its width means a value of 0.25.
        var track = s.fillRect!.parentRect!.screenRect;
        rig.Down(new Vector2(track.x + track.width * 0.25f, track.center.Y)); rig.Step();
        Assert.Equal(0.25f, s.value, 2);
        rig.Move(new Vector2(track.x + track.width * 0.75f, track.center.Y)); rig.Step();
        rig.Up(); rig.Step();
        Assert.Equal(0.75f, s.value, 2);
        Assert.Equal(new Vector2(0.75f, 1), s.fillRect.anchorMax);
        // maxValue goes up before the write, as the slider ran from 0 to 1 until here. 3.4 is then
        // rounded to 3, and the event carries the rounded number.
        s.wholeNumbers = true; s.maxValue = 10; s.value = 3.4f;
        Assert.Equal(3, s.value);
        Assert.Equal(3, values[^1]);
    }
}
