/*
 * Checks the player's fighter outside its individual states: reading the controls, loading levels
 * with the match's settings, powering up, facing and tilting toward the opponent, and placing
 * spawned objects. The input tests drive an InputManager directly against a bare test world. The
 * others build a PlayerFixture, whose callback sets up the match before the fighters are loaded,
 * then move the fighters and run a frame or two, because facing and tilt are updated by frames and
 * not by setting a position.
 */
using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight.Player;

public class PlayerControlTests
{
    /// <summary>
    /// The pair is divided by its length, which keeps the direction and drops the strength of the
    /// push: (-0.5, 0.5) has length 0.7071 and reads as (-0.7071, 0.7071), and (0, -3) reads as (0,
    /// -1).
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 1f, 0f)]              // a slight push still walks at full speed
    [InlineData(-0.5f, 0.5f, -0.70710677f, 0.70710677f)]
    [InlineData(0f, -3f, 0f, -1f)]
    [InlineData(0.000001f, 0.000002f, 0f, 0f)]  // shorter than 1e-5: released
    public void The_stick_is_read_as_a_direction(float x, float y, float moveX, float moveY)
    {
        var world = TestWorld.Create();
        world.Input.SetAxis(InputSource.Script, TouchControls.Horizontal, x);
        world.Input.SetAxis(InputSource.Script, TouchControls.Vertical, y);
        world.RunFrames(1);
        var input = new InputManager();
        input.UpdateInput(world.Input);
        Assert.Equal(moveX, input.moveX, 5);
        Assert.Equal(moveY, input.moveY, 5);
    }

    [Fact]
    public void Presses_count_in_their_own_frame_only_and_holds_while_held()
    {
        var world = TestWorld.Create();
        var input = new InputManager();
        world.Input.SetButton(InputSource.Script, TouchControls.Block, true);
        world.Input.SetButton(InputSource.Script, TouchControls.Attack, true);
        world.RunFrames(1);
        input.UpdateInput(world.Input);
        Assert.True(input.blockPress && input.blockHold && input.attack);
        // The buttons stay down for a second frame without a new press, so blockHold remains while
        // blockPress and attack, which react to the press itself, go back to false.
        world.RunFrames(1);
        input.UpdateInput(world.Input);
        Assert.True(input.blockHold);
        Assert.False(input.blockPress || input.attack);
    }

    /// <summary>
    /// From a level of 1000 the booster gives 1.5 times and easy 1.2 times, so both together give
    /// 1800. In survival a carried HP above zero replaces the full bar, and the booster doubles it:
    /// 600 becomes 1200 under a maximum of 1500.
    /// </summary>
    public static TheoryData<bool, GameDifficult, GameMode, int, int, int> LevelLoadCases => new()
    {
        // booster, difficulty, mode, carried HP → maxHP, HP
        { true, GameDifficult.EASY, GameMode.VERSUS, 0, 1800, 1800 },
        { false, GameDifficult.HARD, GameMode.VERSUS, 0, 1000, 1000 },
        { false, GameDifficult.EASY, GameMode.VERSUS, 0, 1200, 1200 },
        { true, GameDifficult.MEDIUM, GameMode.SURVIVAL, 600, 1500, 1200 },  // carried HP doubled, whatever maxHP is
        { false, GameDifficult.MEDIUM, GameMode.SURVIVAL, 1300, 1000, 1300 }, // may exceed maxHP
        { false, GameDifficult.MEDIUM, GameMode.SURVIVAL, 0, 1000, 1000 },    // nothing carried: full
        { false, GameDifficult.MEDIUM, GameMode.VERSUS, 600, 1000, 1000 },    // carried only in survival
    };

    [Theory]
    [MemberData(nameof(LevelLoadCases))]
    public void The_level_load_applies_booster_difficulty_and_carried_HP(bool boostHp, GameDifficult difficulty, GameMode mode, int carried, int maxHP, int hp)
    {
        // The settings go in through the callback because the fixture's constructor already loads
        // the levels; changing the match afterwards would come too late for these figures.
        var f = new PlayerFixture(match: m => (m.BoostHp, m.ProfileDifficulty, m.Mode, m.CarriedHp) = (boostHp, difficulty, mode, carried));
        Assert.Equal(maxHP, f.Player.maxHP);
        Assert.Equal(hp, f.Player.HP);
    }

    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 100f)]
    public void The_fight_starts_with_half_KI_or_full_with_the_booster(bool boostKi, float ki)
    {
        var f = new PlayerFixture(match: m => m.BoostKi = boostKi);
        Assert.Equal(ki, f.Player.KI);
        Assert.Equal("ryn", f.Player.animator.CurrentSkin);
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
    }

    /// <summary>
    /// The points lost carry over, not the ratio: at 300 of 1000 the fighter lacks 700, and at the
    /// new maximum of 1400 it still lacks 700.
    /// </summary>
    [Theory]
    [InlineData(false, GameDifficult.MEDIUM, 1400, 700)]  // 1400 + 300 − 1000
    [InlineData(false, GameDifficult.EASY, 1680, 980)]    // easy on the new maximum only: 1680 + 300 − 1000
    [InlineData(true, GameDifficult.MEDIUM, 2100, 900)]   // 2100 + 300 − 1500
    public void A_power_up_keeps_the_damage_taken(bool boostHp, GameDifficult difficulty, int maxHP, int hp)
    {
        var f = new PlayerFixture(match: m => (m.BoostHp, m.ProfileDifficulty) = (boostHp, difficulty));
        var p = f.Player;
        p.HP = 300;
        p.PowerUpLevel();
        Assert.Equal(1, p.currentPowerLevel);
        Assert.Equal(maxHP, p.maxHP);
        Assert.Equal(hp, p.HP);
        Assert.Equal("ryn_power", p.animator.CurrentSkin);
    }

    [Fact]
    public void A_power_up_at_the_highest_level_changes_nothing()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        // The fixture gives the player two levels, so this first call reaches the last one. HP and
        // KI are then noted, so that a refill or a charge by the second call would show.
        p.PowerUpLevel();
        p.HP = 500;
        float ki = p.KI;
        p.PowerUpLevel();
        Assert.Equal((1, 1400, 500, ki), (p.currentPowerLevel, p.maxHP, p.HP, p.KI));
    }

    /// <summary>
    /// The player stands at x = -50 in each row. The opponent must be strictly to the right for the
    /// fighter to face right, and facing left is a body scale of -1 on x.
    /// </summary>
    public static TheoryData<float, float, float, bool, float> FacingCases => new()
    {
        // opponent x, player y, opponent y → faces right, body x scale
        { 100f, PlayerFixture.StandY, PlayerFixture.StandY, true, 1f },
        { -100f, PlayerFixture.StandY, PlayerFixture.StandY, false, -1f },
        { -50f, PlayerFixture.StandY, PlayerFixture.StandY, false, -1f },  // the same x: facing left
    };

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void Facing_mirrors_the_body_toward_the_opponent(float opX, float y, float opY, bool right, float scaleX)
    {
        var f = new PlayerFixture();
        f.Opponent.Transform.Position = new Vector3(opX, opY, 0f);
        f.Player.Transform.Position = new Vector3(-50f, y, 0f);
        f.World.RunFrames(1);
        Assert.Equal(right, f.Player.isFacingRight);
        Assert.Equal(new Vector3(scaleX, 1f, 1f), f.Player.bodyTrans.LocalScale);
    }

    [Fact]
    public void An_airborne_fighter_tilts_toward_the_opponent_and_stands_upright_once_grounded()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        p.Transform.Position = new Vector3(-100f, 100f, 0f);   // above and left of the opponent at (50, StandY)
        f.World.RunFrames(2);
        // Measured after the frames have run, so the expected line uses the positions the fighters
        // really have by then.
        var expected = Vector3.Normalize(f.Opponent.Transform.Position - p.Transform.Position);
        Assert.True(p.isFacingRight);
        Assert.Equal(expected.X, p.bodyTrans.Right.X, 4);
        Assert.Equal(expected.Y, p.bodyTrans.Right.Y, 4);
        Assert.True(p.bodyTrans.Right.Y < -0.5f);              // pointing down at it

        p.Transform.Position = new Vector3(-100f, PlayerFixture.StandY, 0f);
        f.World.RunFrames(2);
        Assert.Equal(1f, p.bodyTrans.Right.X, 4);
    }

    [Fact]
    public void A_fighter_to_the_right_tilts_the_same_line_while_mirrored()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        p.Transform.Position = new Vector3(200f, 100f, 0f);    // above and right of the opponent
        f.World.RunFrames(2);
        // The scale already mirrors the body, so the rotation follows the line from the left
        // fighter to the right one. Here that runs from the opponent to the player, the reverse of
        // the previous test, and so it points up instead of down.
        var line = Vector3.Normalize(p.Transform.Position - f.Opponent.Transform.Position); // left one → right one
        Assert.False(p.isFacingRight);
        Assert.Equal(line.X, p.bodyTrans.Right.X, 4);
        Assert.Equal(line.Y, p.bodyTrans.Right.Y, 4);
    }

    [Fact]
    public void Spawn_positions_follow_the_body_mirror()
    {
        var f = new PlayerFixture();
        var p = f.Player;
        var at = p.Transform.Position;
        Assert.Equal(at + new Vector3(10f, 5f, 0f), p.CalculatorSpawnPosition(new Vector3(10f, 5f, 0f)));
        // Puts the opponent to the left of the player at -50. After the frame that turns the body,
        // the x offset of 10 is subtracted instead of added, and with both fighters at StandY the
        // direction to the opponent is purely horizontal.
        f.Opponent.Transform.Position = new Vector3(-300f, PlayerFixture.StandY, 0f);
        f.World.RunFrames(1);
        Assert.Equal(at.X - 10f, p.CalculatorSpawnPosition(new Vector3(10f, 5f, 0f)).X, 3);
        Assert.Equal(Vector3.UnitX * -1f, p.GetOpDirection());
    }

    [Fact]
    public void The_opponent_template_ignores_the_controls()
    {
        var f = new PlayerFixture();
        // Both fighters live in one world and share its input, so the held button must move the
        // player to block while the opponent, here with its own AI, is still idle after three
        // frames.
        f.Hold(TouchControls.Block, true);
        f.World.RunFrames(3);
        Assert.Equal(StateID.BlockStateID, f.Player.stateID);
        Assert.Equal(StateID.IdleStateID, f.Opponent.stateID);
        Assert.Empty(f.Errors);
    }
}
