/*
 * Checks the comic words shown on hits: which ones survive when several appear in one frame, where
 * a word is placed, how long it lives and which requests make none. Tests call
 * ComicsText.Appearance in a LabelFixture world, step the host so that the frame ends, then read
 * the remaining words from World.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class HitWordTests
{
    static List<COMICS_TEXT> LiveWords()
    {
        var list = new List<COMICS_TEXT>();
        // An object marked for destruction can still be found in the world, so it is left out
        // here; otherwise a replaced word would count as alive.
        foreach (var w in World.FindAll<ComicsText>()) if (!w.sceneObject.isDestroyMarked) list.Add(w.type);
        return list;
    }

    // Words shown one after another in the same frame, and the words left once the frame is over.
    [Theory]
    [InlineData("KABOOM SMASHED", "SMASHED")]
    [InlineData("SMASHED KABOOM", "SMASHED")]
    [InlineData("KABOOM KABOOM", "KABOOM KABOOM")]
    [InlineData("KABOOM FLASH POW", "FLASH POW")]
    [InlineData("KABOOM GODLIKE KABOOM", "GODLIKE")]
    [InlineData("POW CLINK", "POW CLINK")]
    [InlineData("FREEZE KABOOM", "FREEZE KABOOM")]
    public void Same_frame_rule(string shown, string left)
    {
        using var f = new LabelFixture();
        f.host.Step();
        // KABOOM gives way in either order: in "KABOOM GODLIKE KABOOM" the first is removed by
        // GODLIKE and the last is not kept beside it. Two KABOOMs do not displace each other.
        foreach (var w in shown.Split(' ')) ComicsText.Appearance(Vector2.Zero, Enum.Parse<COMICS_TEXT>(w));
        f.host.Step();
        // Both sides are sorted by enum value, so the test does not depend on the order in which
        // World lists the words.
        var expected = left.Split(' ').Select(Enum.Parse<COMICS_TEXT>).OrderBy(t => t);
        Assert.Equal(expected, LiveWords().OrderBy(t => t));
    }

    [Fact]
    public void Words_of_different_frames_both_stay()
    {
        using var f = new LabelFixture();
        f.host.Step();
        ComicsText.Appearance(Vector2.Zero, COMICS_TEXT.KABOOM);
        // The step between the two calls puts them in different frames, so SMASHED leaves the
        // earlier KABOOM alone.
        f.host.Step();
        ComicsText.Appearance(Vector2.Zero, COMICS_TEXT.SMASHED);
        f.host.Step();
        Assert.Equal(new[] { COMICS_TEXT.KABOOM, COMICS_TEXT.SMASHED }, LiveWords().OrderBy(t => t));
        Assert.Equal(COMICS_TEXT.SMASHED, ComicsText.prev!.type);
    }

    [Fact]
    public void A_word_is_placed_in_front_sized_and_turned_and_lives_1_05_seconds()
    {
        using var f = new LabelFixture();
        f.host.Step();
        ComicsText.Appearance(new Vector2(1, 2), COMICS_TEXT.POW, 30);
        var word = World.Find<ComicsText>()!;
        Assert.Same(f.spawner, word.transform.parent);
        Assert.Equal(new Vector3(1, 2, -8.1f), word.transform.position);
        Assert.Same(word.sprites[(int)COMICS_TEXT.POW], word.spriteRenderer!.sprite);
        f.host.Run(3);
        float m = LabelFixture.M;
        Assert.Equal(new Vector3(0.25f * m, 0.5f * m, m), word.transform.localScale);
        Assert.Equal(30, word.transform.localEulerAngles.Z, 3);
        // The word is a child of the spawner at (0.5, -0.25, 0), so world (1, 2) becomes local (1
        // - 0.5, 2 + 0.25) = (0.5, 2.25).
        Assert.Equal(new Vector3(0.5f, 2.25f, -8.1f), word.transform.localPosition);
        // The three frames already run plus 0.95 s stay below 1.05 s; the further 0.1 s passes it.
        f.host.RunSeconds(0.95f);
        Assert.True(word.IsAlive);
        f.host.RunSeconds(0.1f);
        Assert.False(word.IsAlive);
    }

    [Fact]
    public void Without_a_registry_or_with_a_bad_index_no_word_is_made()
    {
        using var f = new LabelFixture();
        // The registry still exists for these two calls, so only the index can stop them: ALL is
        // the number of kinds, one past the last sprite. The registry is destroyed afterwards to
        // test a valid kind without templates.
        ComicsText.Appearance(Vector2.Zero, COMICS_TEXT.ALL);
        ComicsText.Appearance(Vector2.Zero, COMICS_TEXT.UNKNOWN);
        World.DestroyNow(f.prefabs.sceneObject);
        ComicsText.Appearance(Vector2.Zero, COMICS_TEXT.POW);
        f.host.Step();
        Assert.Empty(LiveWords());
    }
}
