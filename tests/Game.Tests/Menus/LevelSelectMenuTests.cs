/*
 * Builds the level map from stored progress and checks what it shows, at load and while its
 * animations play. Each test first writes battle results and, where needed, the static needMove
 * flag, then loads scene 2 through the rig, and only then steps frames. That order matters,
 * because the assertions straight after the load expect the map to reflect the stored state
 * already. Star counts on the buttons use 0 for an open battle without stars and -1 for a closed
 * one.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The level map built from stored progress, frame by frame in the real menu scene.</summary>
public class LevelSelectMenuTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    LevelSelectMenu Map => _rig.map;

    /// <summary>Battles 0 to count − 1 won with stars(n) stars each.</summary>
    static void Won(int count, Func<int, int> stars)
    {
        // PointsFor turns the wanted stars into a score and Points stores it under the battle's
        // number. Battles from count on get no stored result, so a count of 0 leaves the store
        // untouched.
        for (int n = 0; n < count; n++) MenuSceneRig.Points(n, MenuSceneRig.PointsFor(n, stars(n)));
    }

    static int Two(int n) => 2;
    /// <summary>
    /// Over 30 battles this gives 3 × 1 + 27 × 2 = 57 stars, three short of the 60 that open
    /// location 1.
    /// </summary>
    static int TwoButThree(int n) => n < 3 ? 1 : 2;

    /// <summary>
    /// The label is the sum of stars over the price, so 5 wins at 2 stars read 10/60. With 57 stars
    /// the current battle becomes 30, but location 1 is still locked, so the avatar stays on button
    /// 29 and no briefing opens. With 60 stars the avatar does reach button 30. A replay has no
    /// move and hence no briefing.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, int, string> Stores => new()
    {
        // case, battles won, star pattern (0: 2 each, 1: 57 stars), first win, current battle, avatar's button when done,
        // briefing opened (-1 none), lock label of location 1
        { "a new store", 0, 0, false, 0, 0, -1, "0/60" },
        { "a first win of 4", 5, 0, true, 5, 5, 5, "10/60" },
        { "a replay", 5, 0, false, 5, 5, -1, "10/60" },
        { "a first win of 9", 10, 0, true, 10, 10, 10, "20/60" },
        { "a first win of 29 with 57 stars", 30, 1, true, 30, 29, -1, "57/60" },
        { "60 stars", 30, 0, true, 30, 30, 30, "60/60" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_map_follows_the_stored_progress(string store, int won, int pattern, bool firstWin, int current, int avatarOn, int briefing, string label)
    {
        Won(won, pattern == 1 ? TwoButThree : Two);
        // The flag is static and outlives a scene, so each case sets it explicitly, false
        // included.
        LevelSelectMenu.needMove = firstWin;
        _rig.Load(2);
        Assert.Equal(current, GameLogic.levelLocationNumber);
        for (int n = 0; n < LevelSelectMenu.PLAYABLE; n++)
        {
            // For a replay after 5 wins, buttons 0 to 4 show 2, button 5 shows 0 and the rest show
            // -1. After a first win button 5 is still at -1 here, because it opens only during the
            // move.
            int expected = n < won ? (pattern == 1 ? TwoButThree(n) : 2) : n == current && !firstWin && n < 30 ? 0 : -1;
            if (firstWin && n == won - 1) continue; // its stars pop during the move
            Assert.True(expected == Map.buttons[n]!.starCount, $"{store}: button {n} shows {Map.buttons[n]!.starCount}, not {expected}");
        }
        // A running move timer right after the load is the sign that the first win will be
        // animated.
        Assert.Equal(firstWin, Map._time > 0);
        Assert.Equal(label, Map.locationLocks[1]!.starLabels!.text);

        // Three seconds outlast the whole move, which clears needMove at its end.
        _rig.Run(3f);
        Assert.False(LevelSelectMenu.needMove);
        Assert.Equal(Map.buttons[avatarOn]!.rectTransform.anchorMax, Map.myAvatar!.rectTransform.anchorMax);
        // The cast gives null for no popup and for a popup of another kind, and both count as -1.
        var open = BaseMenu.activePopupMenu as BriefingMenu;
        Assert.Equal(briefing, open != null ? open._number : -1);
        // Checks the button the loop above left out, now that its stars have popped.
        if (firstWin && won < 30) Assert.Equal(pattern == 1 ? TwoButThree(won - 1) : 2, Map.buttons[won - 1]!.starCount);
    }

    [Fact]
    public void After_a_first_win_the_stars_pop_one_by_one_and_the_new_button_opens_for_the_last_quarter()
    {
        Won(5, _ => 3);
        LevelSelectMenu.needMove = true;
        _rig.Load(2);
        var seen = new List<(int stars, int next)>();
        for (int f = 0; f < 170; f++)
        {
            _rig.host.Step();
            var s = (Map.buttons[4]!.starCount, Map.buttons[5]!.starCount);
            // Only changes are recorded, so the list holds the order of the states without
            // depending on how many frames each one lasts.
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
        }
        // Button 5 must stay at -1 until the third star of button 4 is shown, and only then turn
        // to 0.
        Assert.Equal(new[] { (0, -1), (1, -1), (2, -1), (3, -1), (3, 0) }, seen);
        Assert.Equal(5, Map.briefingMenu!._number);
    }

    [Fact]
    public void The_captain_walks_on_from_his_retreat_and_waits_at_his_next_fight()
    {
        Won(10, _ => 2);
        LevelSelectMenu.needMove = true;
        _rig.Load(2);
        var captain = Map.bossAvatars[0]!;
        Assert.True(captain.sceneObject.activeSelf);
        // Ten wins make battle 9 the latest one, and the captain starts from its button. Equal
        // anchors mean the same place on the map.
        Assert.Equal(Map.buttons[9]!.rectTransform.anchorMax, captain.anchorMax);
        var start = captain.transform.position;
        _rig.Run(1.5f);
        // Halfway through the three seconds it is enough that he has moved; his final place is
        // checked after the second half.
        Assert.NotEqual(start, captain.transform.position);
        _rig.Run(1.5f);
        Assert.Equal(Map.buttons[19]!.rectTransform.anchorMax, captain.anchorMax);
        // The others wait at their first fights; the king's are all beyond the third location.
        int[] at = { 39, 69, 74 };
        for (int i = 1; i <= 3; i++) Assert.Equal(Map.buttons[at[i - 1]]!.rectTransform.anchorMax, Map.bossAvatars[i]!.anchorMax);
        Assert.False(Map.bossAvatars[4]!.sceneObject.activeSelf);
    }

    [Fact]
    public void Sixty_stars_unlock_the_next_location_and_its_balloon_flies_off_as_the_veil_slides_away()
    {
        // 30 × 2 = 60 stars, exactly the price, so the bound itself must unlock.
        Won(30, Two);
        LevelSelectMenu.needMove = true;
        _rig.Load(2);
        var l = Map.locationLocks[1]!;
        // The unlock is stored during the load, before any frame runs; the balloon and the veil
        // only play it out afterwards.
        Assert.True(Upgrade.WasLocationUnlocked(1));
        Assert.True(l.baloon!.sceneObject.activeSelf);
        _rig.Run(2.6f);
        Assert.True(l.baloon.anchoredPosition.Y > 1000, $"balloon at {l.baloon.anchoredPosition.Y}");
        _rig.Run(0.5f);
        Assert.False(l.dark!.sceneObject.activeSelf);
        Assert.False(Map.bossAvatars[0]!.sceneObject.activeSelf); // the captain died in battle 29
    }

    [Fact]
    public void Only_two_of_three_offers_get_an_icon()
    {
        SellingStore.Open();
        _rig.Load(2);
        var end = Clock.utcNow.AddHours(1);
        var plant = new[] { new Discount.Slot(Discount.SLOT_TYPE.PLANT_2, 0) };
        Discount.Replace(new[] { new Discount(Discount.TYPE.PARTIAL, plant, end), new Discount(Discount.TYPE.COINS, new[] { new Discount.Slot(Discount.SLOT_TYPE.COINS, 0) }, end), new Discount(Discount.TYPE.PARTIAL, plant, end) });
        // The icon's parent is what gets switched on and off. No frame is stepped in between, so
        // Replace has to reach the map at once.
        Assert.All(Map.buttonIcons, i => Assert.True(i!.transform.parent!.sceneObject.activeSelf));
        Discount.Replace(Array.Empty<Discount>());
        Assert.All(Map.buttonIcons, i => Assert.False(i!.transform.parent!.sceneObject.activeSelf));
    }

    [Theory]
    [InlineData(false, 150)]
    [InlineData(true, 0)]
    public void The_gift_of_150_coins_comes_once_per_store(bool alreadyGiven, int coins)
    {
        // The stored flag under this exact key is what holds the gift back.
        if (alreadyGiven) PlayerPrefsHelper.SetInt("OnceInZOmbieLife", 1);
        _rig.Load(2);
        Assert.Equal(coins, Upgrade.GetCoins());
        Map.mainMenu!.Open();
        // Returning from the main menu and loading the scene again are both chances to give the
        // gift twice; the balance must stay the same through both.
        Map.OpenWithBack(Map.mainMenu);
        _rig.Load(2);
        Assert.Equal(coins, Upgrade.GetCoins());
        Assert.Equal(coins.ToString(), Map.coinsCount!.text);
    }

    [Fact]
    public void The_fourth_location_stays_locked_with_the_three_won_and_play_declines_it()
    {
        Won(LevelSelectMenu.PLAYABLE, Two);
        _rig.Load(2);
        Assert.True(Map.IsPlayable(LevelSelectMenu.PLAYABLE - 1));
        for (int i = LevelSelectMenu.PLAYABLE; i < 120; i++) Assert.False(Map.IsPlayable(i), $"battle {i}");
        // A declined battle leaves no popup behind. Battle 31 below is the counterpart, showing
        // that the same call does open a briefing for an open battle.
        Map.PlayLevel(LevelSelectMenu.PLAYABLE);
        Map.PlayLevel(95);
        Assert.Null(BaseMenu.activePopupMenu);
        Map.PlayLevel(31);
        Assert.Same(Map.briefingMenu, BaseMenu.activePopupMenu);
    }

    [Fact]
    public void The_marker_stands_on_the_first_battle_never_started_with_its_briefing_icon()
    {
        Won(4, Two);
        // A stored score of 0 still counts as started, so the marker passes over battle 4 and
        // stands on 5.
        PlayerPrefsHelper.SetInt(LevelResultsStore.Key(0, 4), 0); // battle 4 started, not won
        _rig.Load(2);
        Assert.Equal(5, Map.flags!.shown);
        Assert.Same(Resources.Load("novelty_on_map/icons/mechanics_release_pumpkin"), Map.flags.iconMaterial!.texture);
    }

    [Fact]
    public void The_map_loads_only_the_strips_near_the_view_and_keeps_them()
    {
        _rig.Load(2);
        var strips = Map.locationMapNew!;
        int loaded = strips.mapMaterials.Count(m => m!.texture != null);
        Assert.InRange(loaded, 1, 3);
        // Jumping from one end to the other loads the last strip without touching strip 12 in the
        // middle. After the return the last strip keeps its texture, though its object is
        // inactive.
        Map.ScrollMap(new Vector2(1, 0));
        Map.ScrollMap(new Vector2(0, 0));
        Assert.NotNull(strips.mapMaterials[0]!.texture);
        Assert.NotNull(strips.mapMaterials[^1]!.texture);
        Assert.Null(strips.mapMaterials[12]!.texture);
        Assert.False(strips.mapTransforms[^1]!.sceneObject.activeSelf);
    }
}
