/*
 * Checks that a spent shot, when it is built again, carries nothing over from its earlier flight.
 * Start sets up a plant at a given level, and Describe turns the visible and hit-relevant state of
 * a shot into one text, so that a fresh shot and a reused one can be compared as strings. The corn
 * test follows a single cob through super, normal and super again and watches its materials.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.Plants;

/// <summary>Spent shots are built again for the next: a reused one leaves the mouth as a new one would.</summary>
public sealed class ShotReuseTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose of it. The upgrade is set before play
    /// begins, so the plant starts at that level.
    /// </summary>
    static (BattleFixture f, BasePlant plant) Start(string type, UPGRADE_ENTITY entity, int level)
    {
        var f = new BattleFixture(PlantDriver.Level(type + " NONE NONE", "WAVE 600\nINFANTRY 1"));
        Upgrade.SetValue(entity, level);
        f.StartPlay();
        f.host.Step();
        return (f, PlantControl.Plant(0)!);
    }

    /// <summary>What a player and the hit tests see of a shot just made, placed from the mouth.</summary>
    static string Describe(BaseAmmo s, Vector3 mouth)
    {
        // A fixed culture and positions relative to the mouth keep the two texts comparable even
        // if the mouth has moved between the throws.
        var inv = CultureInfo.InvariantCulture;
        var t = s.transform;
        var text = string.Create(inv, $"{s.GetType().Name} at {t.position - mouth} turn {t.localEulerAngles} scale {t.localScale} active {s.sceneObject.activeSelf} " +
            $"time {s._time} damage {s._damage} radius {s._damageRadius}/{s._radius} from {s._startPosition.XY() - mouth.XY()} v {s._startVelocity} wave {s.wave}");
        // Inactive children are included, so a part left hidden or shown by the last flight
        // changes the text.
        foreach (var r in s.sceneObject.GetComponentsInChildren<Renderer>(true))
            text += string.Create(inv, $" [{r.name} {r.enabled} a{r.alpha} {r.sharedMaterial?.name} {r.sharedMaterial?.textureOffset} {r.sharedMaterial?.color.r}]");
        // A bounce left over from the first flight would show up here.
        if (s is SunflowerAmmo sun) text += $" bounced {sun._enemy != null} second {sun._second}";
        if (s is CornAmmo cob) text += $" super {cob.isSuper}";
        return text;
    }

    [Theory]
    [InlineData("SUNFLOWER_AG", UPGRADE_ENTITY.SUNFLOWER)]
    [InlineData("TOMATO", UPGRADE_ENTITY.TOMATO)]
    [InlineData("CUCUMBER", UPGRADE_ENTITY.CUCUMBER)]
    [InlineData("CORN", UPGRADE_ENTITY.CORN)]
    [InlineData("PEPPER", UPGRADE_ENTITY.PEPPER)]
    public void A_shot_spent_on_an_enemy_comes_back_from_the_mouth_as_a_new_one(string type, UPGRADE_ENTITY entity)
    {
        var (f, plant) = Start(type, entity, level: 2);
        using var _ = f;
        var m = plant.mouth!.position;
        // A tall wall in the line of fire: it takes the first shot, bounce and all.
        var wall = Target.At(new Vector2(m.X + 2, m.Y - 3), 1000, new Vector2(1.2f, 6));
        f.host.Step();
        var first = plant.MakeShot()!;
        first.Throw(new Vector2(6, 0));
        // Taken right after the throw and before any step, as the second description is, so both
        // show the shot at the same moment.
        string fresh = Describe(first, plant.mouth.position);
        Assert.True(f.host.RunUntil(() => !first.IsAlive, 600), "the shot was not spent");
        // A pepper hurts through the fire it lights.
        Assert.True(f.host.RunUntil(() => wall.health < 1000, 60), "the shot missed the wall");

        var again = plant.MakeShot()!;
        again.Throw(new Vector2(6, 0));
        // Without this the equal texts could come from two separate shots and would say nothing
        // about reuse.
        Assert.Same(first, again);
        Assert.Equal(fresh, Describe(again, plant.mouth.position));
    }

    [Fact]
    public void A_reused_cob_is_normal_after_a_super_one_and_super_again_on_its_own_copy_of_the_look()
    {
        var (f, plant) = Start("CORN", UPGRADE_ENTITY.CORN, level: 2);
        using var _ = f;
        var corn = (Corn)plant;
        CornAmmo? last = null;
        // The cob made after the last one is spent, third of a magazine or not.
        CornAmmo Next(bool third)
        {
            if (last != null)
            {
                World.Destroy(last.sceneObject);
                // The step lets the destruction go through, so that the next MakeShot can take the
                // spent cob.
                f.host.Step();
            }
            // The number counts from zero, so 2 is the third cob, the super one.
            corn._ammoNumber = third ? 2 : 0;
            var cob = (CornAmmo)corn.MakeShot()!;
            Assert.True(last == null || ReferenceEquals(last, cob), "the spent cob was not built again");
            Assert.Equal(third, cob.isSuper);
            return last = cob;
        }

        var cob = Next(third: true);
        // These references are kept so that the later super cob can be compared with them by
        // identity, not by look.
        var superLook = cob._renderer!.sharedMaterial!;
        var superSmoke = cob._smoke!.sharedMaterial!;
        var normal = Next(third: false);
        Assert.Equal(Vector2.Zero, normal._renderer!.sharedMaterial!.textureOffset);
        Assert.NotEqual(CornAmmo.SUPER_SMOKE, normal._smoke!.sharedMaterial!.color);
        var again = Next(third: true);
        // The same material objects must return: a super cob does not get a new copy each time.
        Assert.Same(superLook, again._renderer!.sharedMaterial);
        Assert.Same(superSmoke, again._smoke!.sharedMaterial);
        // The normal cob in between has not altered the super copy.
        Assert.Equal(Corn.SUPER_UV, superLook.textureOffset);
        Assert.Equal(CornAmmo.SUPER_SMOKE, superSmoke.color);
    }
}
