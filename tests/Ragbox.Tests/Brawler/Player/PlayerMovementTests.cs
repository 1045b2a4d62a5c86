/*
 * Covers walking, facing, jumping, the limits of the view and behaviour after death. Directions
 * and jumps are sent as static InputManager events to a PlayerRig, and the outcome is read from
 * the body's velocity, the height and horizontal scale of the graphics object, the animator
 * triggers and the player's state. The body moves on the ground plane, while a jump lifts the
 * graphics alone, so jump height is always read from Gfx. Jump timings are counted in frames at 60
 * a second.
 */
using System.Numerics;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class PlayerMovementTests
{
    [Theory]
    [InlineData(0.5f, 0f, 1f, DIRECTION.Left)] // 0.5 rounds to 0: the facing stays
    [InlineData(0.51f, 0f, 1f, DIRECTION.Right)]
    [InlineData(-1f, 0f, 1.5f, DIRECTION.Left)] // −1.5 rounds to −2, limited to −1
    [InlineData(0f, 1f, 1f, DIRECTION.Left)] // pure depth keeps the facing
    [InlineData(1f, -1f, 2f, DIRECTION.Right)]
    public void Walking_sets_the_velocity_and_faces_by_the_rounded_horizontal_speed(float x, float y, float speed, DIRECTION facing)
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        p.Movement.walkSpeed = speed;
        // Starts from the left, so a facing of Right can come only from the input.
        p.Movement.LookToDir(DIRECTION.Left);
        b.Step();

        InputManager.InputEvent(new Vector2(x, y));

        // Depth is walked at 0.7 of the horizontal speed: (1, −1) at speed 2 gives (2, −1.4).
        Assert.Equal(new Vector2(x * speed, y * 0.7f * speed), p.Body.LinearVelocity);
        Assert.Equal(facing, p.Movement.currentDirection);
        // The facing's numeric value is used as the horizontal scale, so Left (−1) mirrors the
        // graphics.
        Assert.Equal((float)facing, p.Gfx.Transform.LocalScale.X);
        Assert.True(p.Animator.GetBool("Walk"));
    }

    [Fact]
    public void A_direction_whose_scaled_parts_cancel_plays_idle_while_the_body_still_moves()
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        b.Step();
        // Clears the trigger in case it is already set, so the check below sees one set by this
        // input.
        p.Animator.ResetTrigger("Idle");

        // The scaled parts are 0.7 and −1 × 0.7; their sum is 0, and it is this sum that chooses
        // between walk and idle.
        InputManager.InputEvent(new Vector2(0.7f, -1f));

        Assert.Equal(new Vector2(0.7f, -0.7f), p.Body.LinearVelocity);
        Assert.True(p.Animator.GetBool("Idle"));
        Assert.False(p.Animator.GetBool("Walk"));
    }

    [Theory]
    [InlineData(PLAYERSTATE.PUNCH)]
    [InlineData(PLAYERSTATE.DEFENDING)]
    [InlineData(PLAYERSTATE.KNOCKDOWN)]
    public void Outside_the_movement_states_the_keyboard_stops_the_body_every_frame(PLAYERSTATE state)
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        b.Add<InputManager>();
        p.Body.LinearVelocity = new Vector2(3, 0);
        p.State.currentState = state;
        b.Host.Hold(Ragbox.Engine.Input.Key.Right);

        b.Step();

        Assert.Equal(Vector2.Zero, p.Body.LinearVelocity);
        Assert.True(p.Animator.GetBool("Idle"));
        // The direction is still recorded while the body is held still.
        Assert.Equal(new Vector2(1, 0), p.Movement.inputDirection);
    }

    [Theory]
    [InlineData(9f, 2.5f)]
    [InlineData(4.5f, 2.5f)]
    [InlineData(0.75f, 1.6f)]
    public void A_jump_rises_on_a_quarter_sine_and_lands_after_its_time(float jumpTime, float height)
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = new PlayerRig(b);
        (p.Movement.jumpTime, p.Movement.jumpHeight) = (jumpTime, height);
        b.Step();
        InputManager.InputEvent(new Vector2(1, 1));

        InputManager.CombatInputEvent("Jump");
        Assert.Equal(PLAYERSTATE.JUMPING, p.State.currentState);
        Assert.False(p.Movement.isGrounded);
        Assert.Equal(new Vector2(1, 0), p.Body.LinearVelocity); // take-off keeps the horizontal speed only
        Assert.Equal(1f / jumpTime, p.Animator.GetFloat("AnimationSpeed"), 5);

        // A quarter of the jump's frames: 135 for 9 s, and 11 for 0.75 s (11.25 rounded). The
        // height there is sin(π/4), about 0.71 of the full height, checked to one decimal because
        // of the rounding.
        var quarter = (int)MathF.Round(jumpTime * 60f / 4f);
        b.Step(quarter);
        Assert.Equal(height * MathF.Sin(MathF.PI / 4f), p.Gfx.Transform.LocalPosition.Y, 1);

        var frames = quarter;
        var peak = 0f;
        // The limit keeps a jump that never lands from hanging the test; the longest one here
        // needs about 540 frames.
        while (!p.Movement.isGrounded && frames < 2000)
        {
            b.Step();
            frames++;
            peak = MathF.Max(peak, p.Gfx.Transform.LocalPosition.Y);
        }

        Assert.InRange(frames, (jumpTime * 60f) - 1, (jumpTime * 60f) + 1);
        Assert.Equal(height, peak, 2);
        Assert.Equal(Vector2.Zero, p.Gfx.Transform.LocalPosition);
        Assert.Contains(b.Engine.Objects, o => o.Name.StartsWith("SmokePuffEffect", StringComparison.Ordinal));
    }

    [Fact]
    public void Jump_in_the_air_starts_nothing_but_from_a_jump_kick_starts_again_from_its_height()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = new PlayerRig(b);
        (p.Movement.jumpTime, p.Movement.jumpHeight) = (1f, 2f);
        b.Step();
        InputManager.CombatInputEvent("Jump");
        b.Step(15);
        var height = p.Gfx.Transform.LocalPosition.Y;

        // The refused jump still has one effect: it drops the depth part of the stored direction.
        p.Movement.inputDirection = new Vector2(1, 1);
        InputManager.CombatInputEvent("Jump");
        Assert.Equal(new Vector2(1, 0), p.Movement.inputDirection);
        b.Step();
        Assert.True(p.Gfx.Transform.LocalPosition.Y > height); // still the first jump, rising

        p.State.currentState = PLAYERSTATE.JUMPKICK;
        var kickHeight = p.Gfx.Transform.LocalPosition.Y;
        InputManager.CombatInputEvent("Jump");
        var peak = 0f;
        // 1.5 s outlasts the 1 s jump, so its peak is certain to be seen. The new jump adds its
        // full 2 units to the height of the kick.
        for (var i = 0; i < 90; i++)
        {
            b.Step();
            peak = MathF.Max(peak, p.Gfx.Transform.LocalPosition.Y);
        }

        Assert.Equal(kickHeight + 2f, peak, 1);
    }

    /// <summary>
    /// Screen y grows upwards. The player is held 80 px from either side and 18 px from the bottom,
    /// while the top has no limit.
    /// </summary>
    [Theory]
    [InlineData(1910f, 540f, 1840f, 540f)] // 10 px from the right edge: 80 px from it
    [InlineData(30f, 540f, 80f, 540f)]
    [InlineData(900f, 5f, 900f, 18f)]
    [InlineData(900f, 1500f, 900f, 1500f)] // above the top: left alone
    public void The_player_is_kept_inside_the_view(float sx, float sy, float ex, float ey)
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        p.Root.Transform.Position = p.Camera.ScreenToWorld(new Vector2(sx, sy));

        // A move without direction is enough to apply the limits.
        p.Movement.Move(Vector2.Zero);

        var now = p.Camera.WorldToScreen(p.Root.Transform.Position);
        Assert.Equal(ex, now.X, 2);
        Assert.Equal(ey, now.Y, 2);
    }

    [Fact]
    public void After_death_directions_only_stop_the_body_and_jumps_are_ignored()
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        b.Step();
        p.Root.CallMethod("Death");
        // Gives the body a speed that the next direction must bring to zero, rather than replace
        // with walking speed.
        p.Body.LinearVelocity = new Vector2(2, 2);

        InputManager.InputEvent(new Vector2(1, 0));
        InputManager.CombatInputEvent("Jump");

        Assert.Equal(Vector2.Zero, p.Body.LinearVelocity);
        Assert.True(p.Movement.isGrounded);
        Assert.Equal(PLAYERSTATE.IDLE, p.State.currentState);
    }

    [Fact]
    public void Re_aiming_follows_the_last_input_and_keeps_the_facing_without_one()
    {
        using var b = new BrawlerHost();
        var p = new PlayerRig(b);
        // In a punch the input is stored without turning the player; updateDirection then applies
        // it.
        p.State.currentState = PLAYERSTATE.PUNCH;
        InputManager.InputEvent(new Vector2(-1, 0));
        Assert.Equal(DIRECTION.Right, p.Movement.currentDirection);

        p.Movement.updateDirection();
        Assert.Equal(DIRECTION.Left, p.Movement.currentDirection);

        // A zero input replaces the stored direction, so the next call has nothing to turn towards
        // and must not fall back to Right.
        InputManager.InputEvent(Vector2.Zero);
        p.Movement.updateDirection();
        Assert.Equal(DIRECTION.Left, p.Movement.currentDirection);
        Assert.Equal(-1f, p.Gfx.Transform.LocalScale.X);
    }
}
