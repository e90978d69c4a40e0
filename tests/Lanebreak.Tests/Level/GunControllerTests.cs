/*
 * Exercises the player car's guns in a loaded level 4: choosing a target, turning the arms, the
 * rate of fire, and what remains once the player car is gone. StartLevel() stores the fitted guns,
 * loads the level, switches off the spawners and ends the countdown; Parked() then puts a police
 * car where a test needs it. Shots are counted by their sound in the recording audio device, and
 * time passes only through the harness's frames, so the expected frame numbers are exact.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class GunControllerTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>Level 4 with the given guns fitted, an empty road and no spawners.</summary>
    GunController StartLevel(string? primary = "V1", string? secondary = null)
    {
        // The level and the guns are stored before the load, so that the level starts with them; a
        // null gun leaves its key unset.
        Settings.SetInt(SettingsKeys.CurrentLevel, 4);
        if (primary != null)
            Settings.SetString(SettingsKeys.SelectedGun, primary);
        if (secondary != null)
            Settings.SetString(SettingsKeys.SecondaryGun, secondary);
        h.LoadLevel();
        foreach (var name in new[] { GameLevelPickupSpawner.SpawnerName, GameLevelTraffic.SpawnerName, GameLevelPolice.RearSpawnerName, GameLevelPolice.FrontSpawnerName })
            h.Get(name).SetActive(false);
        h.SkipCountdown();
        return GunController.instance!;
    }

    /// <summary>A police car that stays where it is put (speed 0) and outlasts any test's bullets.</summary>
    GameObject Parked(Vector3 at)
    {
        var car = ObjectPoolManager.instance!.GetFromPool("police1")!;
        car.Transform.Position = at;
        var police = car.GetComponent<PoliceCarController>()!;
        police.speed = 0f;
        police.maxHealth = 1000f;
        // The reset follows the new maxHealth so that the car's health starts from it.
        police.ResetPoliceCar();
        return car;
    }

    /// <summary>
    /// The target search is handed its list directly, so bare objects with a position are enough.
    /// </summary>
    static List<GameObject> At(params (float X, float Y)[] points) =>
        points.Select(p => new GameObject("Target") { Transform = { Position = new Vector3(p.X, p.Y, 0f) } }).ToList();

    int Shots => h.Audio.CountPlays("firing");

    [Fact]
    public void The_nearest_car_in_range_is_the_target_the_first_found_wins_a_tie_and_the_range_is_inclusive()
    {
        var guns = StartLevel();
        var player = guns.player!.Position;
        float y = player.Y;

        // The first two are equally far away, one on each side, and the third is farther off. The
        // first in the list wins the tie, so after Reverse it is the other one, now at index 1.
        var cars = At((1f, y), (-1f, y), (0f, y - 3f));
        Assert.Same(cars[0].Transform, guns.FindNearestPolice(cars));
        cars.Reverse();
        Assert.Same(cars[1].Transform, guns.FindNearestPolice(cars));

        // The range is 10: a car at exactly 10 is taken, one at 10.001 is not.
        var edge = At((player.X, y + 10f));
        Assert.Same(edge[0].Transform, guns.FindNearestPolice(edge));
        Assert.Null(guns.FindNearestPolice(At((player.X, y + 10.001f))));
    }

    [Fact]
    public void The_secondary_gun_leaves_out_cars_behind_the_player_car_but_takes_one_abeam()
    {
        var guns = StartLevel(primary: null, secondary: "V2");
        var p = guns.player!.Position;

        var behind = At((p.X, p.Y - 1f));
        Assert.Null(guns.FindNearestPolice2(behind));
        Assert.Same(behind[0].Transform, guns.FindNearestPolice(behind));

        // The car behind is nearest at 1 but is left out; of the others the one abeam, at 3, beats
        // the one ahead at 4.
        var cars = At((p.X, p.Y - 1f), (p.X + 3f, p.Y), (p.X, p.Y + 4f));
        Assert.Same(cars[1].Transform, guns.FindNearestPolice2(cars));
    }

    /// <summary>The arm's world angle about z, in degrees within -180..180.</summary>
    static float ArmAngle(Transform arm)
    {
        var up = arm.Up;
        // An arm turned by an angle a has its up axis at (-sin a, cos a), so this gives a back: 0
        // for straight up, -45 for up-right.
        return MathF.Atan2(-up.X, up.Y) * (180f / MathF.PI);
    }

    [Theory]
    // The arm's up axis turns to the car: up-right is -45 degrees, up-left 45, straight left 90.
    [InlineData(3f, 3f, -45f)]
    [InlineData(-3f, 3f, 45f)]
    [InlineData(-3f, 0f, 90f)]
    public void Each_arm_turns_smoothly_until_it_points_at_its_target(float dx, float dy, float angle)
    {
        var guns = StartLevel(secondary: "V2");
        var arm = guns.gunArm!;
        var car = Parked(arm.Position + new Vector3(dx, dy, 0f));
        Assert.Equal(0f, ArmAngle(arm), 1);

        // One frame turns the arm by the turn rate's share of the way (5 x 1/60), not all of it.
        h.Step();
        // Dividing by the full angle gives the share turned whatever its sign: about 0.083, or
        // -3.75 of -45 degrees.
        Assert.InRange(ArmAngle(arm) / angle, 0.06f, 0.11f);
        h.StepSeconds(2f);
        Assert.Equal(angle, ArmAngle(arm), 0);
        var arm2 = guns.gunArm2!;
        var to = car.Transform.Position - arm2.Position;
        // The second arm sits at its own place, so its angle is worked out from there. Atan2
        // measures from the x axis while a resting arm points up the y axis, hence the 90 taken
        // off.
        Assert.Equal(MathF.Atan2(to.Y, to.X) * (180f / MathF.PI) - 90f, ArmAngle(arm2), 0);

        // It follows the target when that moves.
        car.Transform.Position = arm.Position + new Vector3(-dx, dy, 0f);
        h.StepSeconds(2f);
        Assert.Equal(dy == 0f ? -90f : -angle, ArmAngle(arm), 0);
    }

    [Fact]
    public void Held_fire_shoots_on_the_first_frame_with_a_target_then_every_022_s()
    {
        var guns = StartLevel();
        Parked(guns.player!.Position + new Vector3(0f, 4f, 0f));
        h.Press(GameLevelGuns.FireButtonName);

        var shotFrames = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            // The shot count is compared across a single step, which ties each shot to its frame.
            int before = Shots;
            h.Step();
            if (Shots > before)
                shotFrames.Add(frame);
        }

        // 0.22 s is 13.2 frames: the next frame at or past it is the 14th.
        Assert.Equal(new[] { 0, 14, 28, 42, 56 }, shotFrames);
        h.Release(GameLevelGuns.FireButtonName);
        // With the button still held, these 30 frames would bring two more shots, at frames 70 and
        // 84.
        h.Step(30);
        Assert.Equal(5, Shots);
    }

    [Fact]
    public void Space_holds_the_fire_button()
    {
        var guns = StartLevel();
        Parked(guns.player!.Position + new Vector3(0f, 4f, 0f));
        h.Input.Hold(Key.Space);
        h.Step(20);
        // Twenty frames hold the shots at frames 0 and 14; had the key stayed down, the next
        // twenty would add one at frame 28.
        Assert.Equal(2, Shots);
        Assert.True(h.Get(GameLevelGuns.FireButtonName).GetComponent<FireButton>()!.isFireButtonPressed);
        h.Input.ReleaseAll();
        h.Step(20);
        Assert.Equal(2, Shots);
    }

    [Fact]
    public void With_no_gun_stored_nothing_is_mounted_and_the_fire_button_does_nothing()
    {
        var guns = StartLevel(primary: null);
        Parked(guns.player!.Position + new Vector3(0f, 4f, 0f));
        h.Press(GameLevelGuns.FireButtonName);
        h.Step(30);

        Assert.Null(h.Find("Primary Gun"));
        Assert.Null(h.Find("Secondary Gun"));
        Assert.Null(guns.gunArm);
        Assert.Equal(0, Shots);
    }

    [Fact]
    public void Only_a_secondary_gun_aims_and_fires_and_never_at_a_car_behind()
    {
        var guns = StartLevel(primary: null, secondary: "V3");
        Assert.Null(h.Find("Primary Gun"));
        Assert.Same(h.Get("Secondary Gun Arm").Transform, guns.gunArm2);
        var behind = Parked(guns.player!.Position + new Vector3(0f, -1.5f, 0f));
        h.Press(GameLevelGuns.FireButtonName);
        h.Step(30);
        Assert.Equal(0, Shots);

        behind.Transform.Position = guns.player.Position + new Vector3(1f, 3f, 0f);
        h.Step(30);
        // The button has been held since before the car came within reach, yet the shots fall as
        // after a fresh press, at frames 0, 14 and 28.
        Assert.Equal(3, Shots);
    }

    [Fact]
    public void Once_the_player_car_is_gone_the_guns_and_the_fire_button_do_nothing()
    {
        var guns = StartLevel(secondary: "V2");
        Parked(guns.player!.Position + new Vector3(0f, 6f, 0f));
        h.Press(GameLevelGuns.FireButtonName);
        h.Step();
        int shots = Shots;
        Assert.True(shots > 0);

        GameObject.Destroy(CarController.instance!.GameObject);
        h.Step(2);
        Assert.False(guns.IsAlive);
        // Called straight on the destroyed controller, as a caller with an old reference might; it
        // must neither shoot nor fail.
        guns.FireBullet();
        h.Step(60);

        Assert.Equal(shots, Shots);
        // A component that fails is logged, not thrown, so only the log can show that nothing
        // broke.
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_bullet_fired_before_the_player_car_is_destroyed_flies_on_and_its_kill_counts_for_the_level()
    {
        var guns = StartLevel();
        var car = Parked(guns.player!.Position + new Vector3(0f, 5f, 0f));
        var police = car.GetComponent<PoliceCarController>()!;
        police.maxHealth = 10f;
        police.ResetPoliceCar();
        h.Step();
        // 9 of the 10 health are taken away, so a single bullet is enough to destroy the car.
        police.TakeDamage(9f);
        // Read before the shot, so that the car's earning can be told apart from money already
        // counted.
        int money = GameRobbedMoney.instance!.robbedMoneyCount;

        // Held for one frame only, which gives one bullet to follow.
        h.Press(GameLevelGuns.FireButtonName);
        h.Step();
        h.Release(GameLevelGuns.FireButtonName);
        var bullet = h.Get("Bullet");
        float y = bullet.Transform.Position.Y;
        GameObject.Destroy(CarController.instance!.GameObject);
        h.Step(3);
        Assert.False(Component.Alive(CarController.instance));
        Assert.True(bullet.IsAlive);
        Assert.True(bullet.Transform.Position.Y > y + 0.4f);

        // The police car drives down now the player car is gone; the bullet meets it on the way.
        h.StepUntil(() => !bullet.IsAlive, 120);
        // The destroyed car is switched off, not removed, so its destroyEarning can still be read
        // below.
        Assert.False(car.ActiveSelf);
        Assert.Equal(1, LevelManager.instance!.totalDestriyedPoliceVehiclesCount);
        Assert.Equal(money + police.destroyEarning, GameRobbedMoney.instance.robbedMoneyCount);
    }
}
