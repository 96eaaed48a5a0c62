/*
 * Checks the sound and vibration switches through their static members, inside a headless host
 * that supplies the store and the file counter. A change to the sound switch goes to the master
 * volume, the stored key and the listeners, while a vibration change leaves the volume alone.
 * Listeners sit on static events, so the tests that add one also remove it.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class SoundMusicTests
{
    [Fact]
    public void Toggling_sound_twice_leaves_it_on_at_full_volume_and_records_1()
    {
        using var host = new HeadlessHost();
        var heard = new List<bool>();
        Action<bool> listener = heard.Add;
        SoundMusic.onChangeSound += listener;

        SoundMusic.ToggleSound();
        Assert.False(SoundMusic.isOnSound);
        Assert.Equal(0f, Audio.masterVolume);
        Assert.Equal("0", PlayerPrefsHelper.GetObject(SoundMusic.KEY_SOUND));

        SoundMusic.ToggleSound();
        Assert.True(SoundMusic.isOnSound);
        Assert.Equal(1f, Audio.masterVolume);
        // The fallback of -1 can be neither stored state, so a missing key would fail here instead
        // of passing as on or off.
        Assert.Equal(1, PlayerPrefsHelper.GetInt("orvel_sound", -1));
        Assert.Equal(new[] { false, true }, heard);

        SoundMusic.onChangeSound -= listener;
        SoundMusic.isOnSound = true;   // setting the same value repeats every step
        Assert.Equal(2, heard.Count);
        Assert.Equal(0, host.platform.files.writeCount);   // the file waits for the next save
    }

    [Fact]
    public void The_switches_start_on_in_a_new_process_whatever_the_store_holds()
    {
        using (new HeadlessHost())
        {
            SoundMusic.isOnSound = false;
            SoundMusic.ToggleVibro();
            Assert.Equal(0, PlayerPrefsHelper.GetInt("orvel_vibro", -1));
        }
        using var host = new HeadlessHost();
        // The first host left both switches off and the loaded store also says 0, yet they read
        // true: loading the store does not drive them.
        PlayerPrefsHelper.LoadFromJson("{\"orvel_sound\":\"0\",\"orvel_vibro\":\"0\"}");
        Assert.Equal(0, PlayerPrefsHelper.GetInt("orvel_sound", -1));
        Assert.True(SoundMusic.isOnSound);
        Assert.True(SoundMusic.isOnVibro);
        Assert.Equal(1f, Audio.masterVolume);
    }

    [Fact]
    public void Vibration_listeners_hear_each_change_until_removed()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Action<bool> listener = _ => calls++;
        SoundMusic.onChangeVibro += listener;
        SoundMusic.ToggleVibro();
        SoundMusic.onChangeVibro -= listener;
        // This second toggle turns vibration back on with the listener already gone, so the count
        // stays at 1.
        SoundMusic.ToggleVibro();
        Assert.Equal(1, calls);
        Assert.True(SoundMusic.isOnVibro);
        Assert.Equal(1f, Audio.masterVolume);
    }
}
