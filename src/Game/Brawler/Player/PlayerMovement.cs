using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// Walks the player along the floor strip and jumps its GFX above the shadow. The body stays
/// on the floor plane: its y is the depth, and only the visual child rises in a jump.
/// </summary>
public sealed class PlayerMovement : Component, IGrounded
{
    /// <summary>The canvas the screen-edge margins are given for.</summary>
    public const float CanvasWidth = 1920f;

    public const float CanvasHeight = 1080f;

    /// <summary>The visual child: its local position is the jump height, its local x scale the facing.</summary>
    public SceneObject? GFX;

    public SpriteRenderer? Shadow;

    // Declared for authors; the keys are read by the input manager.
    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Up = Key.Up;
    public Key Down = Key.Down;

    /// <summary>World units per second at full input.</summary>
    public float walkSpeed = 1f;

    /// <summary>Seconds for the whole jump, half up and half down.</summary>
    public float jumpTime = 9f;

    public float jumpHeight = 2.5f;

    public PhysicsBody? rb;

    /// <summary>Where the player faces; combat aims along it.</summary>
    public DIRECTION currentDirection = DIRECTION.Right;

    /// <summary>The last direction event received.</summary>
    public Vector2 inputDirection;

    public PlayerAnimator? animator;

    public PlayerState? playerState;

    public AudioPlayer? audioPlayer;

    public bool isDead;

    /// <summary>Screen pixels kept from the left and right edges, on the <see cref="CanvasWidth"/> × <see cref="CanvasHeight"/> canvas.</summary>
    public float screenEdgeHorizontal = 80f;

    /// <summary>Screen pixels kept from the bottom edge, on the same canvas.</summary>
    public float screenEdgeVertical = 18f;

    /// <summary>False while a jump is in the air.</summary>
    public bool isGrounded = true;

    /// <summary>States in which direction and "Jump" events move the player.</summary>
    public List<PLAYERSTATE> MovementStates = [PLAYERSTATE.IDLE, PLAYERSTATE.JUMPING, PLAYERSTATE.JUMPKICK, PLAYERSTATE.MOVING];

    bool IGrounded.IsGrounded => isGrounded;

    private PLAYERSTATE State => playerState?.currentState ?? PLAYERSTATE.IDLE;

    public void InputEvent(Vector2 dir)
    {
        inputDirection = dir;
        if (!MovementStates.Contains(State) || isDead)
        {
            Move(Vector2.Zero);
            return;
        }

        // Depth runs at 0.7 of the walking speed.
        Move(new Vector2(dir.X * walkSpeed, dir.Y * 0.7f * walkSpeed));
    }

    public void InputEventAction(string action)
    {
        if (action != "Jump" || !MovementStates.Contains(State) || isDead)
        {
            return;
        }

        // Take off with the horizontal speed only.
        inputDirection.Y = 0f;
        Move(new Vector2(inputDirection.X * walkSpeed, 0f));
        if (State != PLAYERSTATE.JUMPING)
        {
            StartRoutine(doJump());
        }
    }

    public void Move(Vector2 vector)
    {
        // In the air the body keeps its take-off velocity, animation and facing.
        if (State is not (PLAYERSTATE.JUMPING or PLAYERSTATE.JUMPKICK))
        {
            if (isGrounded && GFX != null)
            {
                GFX.Transform.LocalPosition = Vector2.Zero;
            }

            if (rb != null)
            {
                rb.LinearVelocity = vector;
            }

            // The sum, not the length: keyboard directions only sum to 0 when both are 0.
            if (vector.X + vector.Y == 0f)
            {
                animator?.Idle();
            }
            else
            {
                currentDirection = FacingFrom(vector.X);
                animator?.Walk();
            }

            LookToDir(currentDirection);
            isGrounded = true;
        }

        KeepPlayerInCameraView();
    }

    public void KeepPlayerInCameraView()
    {
        if (Camera.Main(Engine) is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreen(Transform.Position);
        float width = Engine.Screen.Width;
        float height = Engine.Screen.Height;

        // The margins are authored for the 1920 x 1080 canvas and shrink with a smaller window,
        // by its tighter side: scaled by the height alone they met in the middle of a very tall
        // window and the fighter could not walk. No margin passes a quarter of its side, so
        // there is always room between them.
        var scale = MathF.Min(width / CanvasWidth, height / CanvasHeight);
        var edgeX = MathF.Min(screenEdgeHorizontal * scale, width / 4f);
        var edgeY = MathF.Min(screenEdgeVertical * scale, height / 4f);
        var x = screen.X;
        if (screen.X + edgeX > width)
        {
            x = width - edgeX;
        }
        else if (screen.X - edgeX < 0f)
        {
            x = edgeX;
        }

        // No limit at the top: the floor's back edge is the level's business.
        var y = screen.Y - edgeY < 0f ? edgeY : screen.Y;
        if (x == screen.X && y == screen.Y)
        {
            return;
        }

        Transform.Position = camera.ScreenToWorld(new Vector2(x, y));
    }

    public void Idle()
    {
        if (State == PLAYERSTATE.JUMPING)
        {
            return;
        }

        animator?.Idle();
        playerState?.SetState(PLAYERSTATE.IDLE);
        if (rb != null)
        {
            rb.LinearVelocity = Vector2.Zero;
        }
    }

    public void LookToDir(DIRECTION dir)
    {
        if (GFX == null)
        {
            return;
        }

        if (dir == DIRECTION.Right)
        {
            GFX.Transform.LocalScale = Vector2.One;
        }
        else if (dir == DIRECTION.Left)
        {
            GFX.Transform.LocalScale = new Vector2(-1f, 1f);
        }
    }

    public void updateDirection()
    {
        if (inputDirection.Length() == 0f)
        {
            return;
        }

        currentDirection = FacingFrom(inputDirection.X);
        LookToDir(currentDirection);
    }

    public DIRECTION getCurrentDirection() => currentDirection;

    public bool playerIsGrounded() => isGrounded;

    /// <summary>Reached by the named-method call "Death" on the player.</summary>
    public void Death() => isDead = true;

    /// <summary>Up again after a life lost, on the floor where it fell.</summary>
    public void Revive()
    {
        isDead = false;
        isGrounded = true;
        StopAllRoutines();
        if (GFX != null)
        {
            GFX.Transform.LocalPosition = Vector2.Zero;
        }

        Move(Vector2.Zero);
    }

    /// <summary>A quarter sine up, the same curve back down; the state is left to the "Jump" clip.</summary>
    public IEnumerator doJump()
    {
        var start = GFX?.Transform.LocalPosition ?? Vector2.Zero;
        var end = start + new Vector2(0f, jumpHeight);
        playerState?.SetState(PLAYERSTATE.JUMPING);
        isGrounded = false;
        animator?.Jump();
        GFX?.GetComponent<Animator>()?.SetFloat("AnimationSpeed", 1f / jumpTime);

        // Progress sums in double, so the jump lasts its time to the frame.
        var half = jumpTime * 0.5;
        var t = 0.0;
        while (t < 1.0)
        {
            SetHeight(start, end, t);
            t += Clock.DeltaTime / half;
            yield return null;
        }

        while (t > 0.0)
        {
            SetHeight(start, end, t);
            t -= Clock.DeltaTime / half;
            yield return null;
        }

        if (GFX != null)
        {
            GFX.Transform.LocalPosition = start;
        }

        animator?.ShowDustEffect();
        isGrounded = true;
    }

    protected override void OnCreated()
    {
        rb = GetComponent<PhysicsBody>();
        animator = GetComponentInChildren<PlayerAnimator>(includeInactive: true);
        playerState = GetComponent<PlayerState>();
        currentDirection = DIRECTION.Right;
        isGrounded = true;
    }

    protected override void OnEnabled()
    {
        InputManager.onPlayerCombatInputEvent += PlayerAction;
        InputManager.onPlayerInputEvent += PlayerDirection;
    }

    protected override void OnDisabled()
    {
        InputManager.onPlayerCombatInputEvent -= PlayerAction;
        InputManager.onPlayerInputEvent -= PlayerDirection;
    }

    // Only this fighter's player moves it.
    private void PlayerAction(int player, string action)
    {
        if (player == (playerState?.playerIndex ?? 0))
        {
            InputEventAction(action);
        }
    }

    private void PlayerDirection(int player, Vector2 dir)
    {
        if (player == (playerState?.playerIndex ?? 0))
        {
            InputEvent(dir);
        }
    }

    /// <summary>The horizontal input rounded (halves to even) and limited to ±1; 0 keeps the current facing.</summary>
    private DIRECTION FacingFrom(float x)
    {
        var d = Math.Clamp(MathF.Round(x, MidpointRounding.ToEven), -1f, 1f);
        if (d == 0f && GFX != null)
        {
            d = MathF.Round(GFX.Transform.LocalScale.X, MidpointRounding.ToEven);
        }

        return (DIRECTION)(int)d;
    }

    private void SetHeight(Vector2 start, Vector2 end, double t)
    {
        if (GFX != null)
        {
            var s = Math.Clamp(MathF.Sin((float)t * MathUtilities.Pi / 2f), 0f, 1f);
            GFX.Transform.LocalPosition = start + ((end - start) * s);
        }
    }
}
