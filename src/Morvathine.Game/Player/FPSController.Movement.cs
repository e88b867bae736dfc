/*
 * Turns input into motion in two stages that share moveSpeedLocal, crouch and run. Each frame,
 * Update runs the keyboard or touch variant, which picks the speed and takes crouch and jump
 * presses, then Crouch, which fits the capsule to the flag, and last StaminaStep. On the physics
 * step, CharacterMovement reads the direction afresh and moves the body at the speed last chosen.
 * Walking and running speeds are chosen only on the ground, so a jump keeps its take-off speed
 * unless the player crouches.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Game.Player;

// The player's movement: the input read each frame (keys, stick or on-screen joystick), crouching,
// jumping, running on stamina, and the physics step that moves the body.
public partial class FPSController
{
    // ---- movement input ---------------------------------------------------------------------

    private bool isGrounded() =>
        World.Physics.Raycast(Transform.Position, -Vector3.UnitY, out _, distanceToGround + 0.1f, Layers.DefaultRaycast, GameObject);

    /// <summary>
    /// On the keyboard the run key alone counts as movement, even with both axes at zero. While a
    /// screen holds movement back the answer is false, which also lets stamina refill.
    /// </summary>
    private bool CheckMovement()
    {
        if (!World.Screens.MoveReachesPlayer) return false;
        if (InputManager.useMobileInput)
        {
            var j = InputManager.joystickInputVector;
            return j.X != 0f || j.Y != 0f;
        }
        return Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f || Input.GetKey(inputManager!.Run);
    }

    private void StandaloneMovement()
    {
        if (isGrounded())
        {
            if (CheckMovement())
            {
                moveSpeedLocal = moveSpeed;
                _animator!.SetBool("isWalking", true);
                isWalking = true;
            }
            else
            {
                _animator!.SetBool("isWalking", false);
                isWalking = false;
            }
            // Overrides the walking speed set above: with the defaults, 2 * 1 gives 2 units per
            // second.
            if (run && !isClimbing && !crouch) moveSpeedLocal = runSpeedMultiplier * moveSpeed;
        }
        CommonMovementKeys();
    }

    /// <summary>The movement variant of the touch controls.</summary>
    public void MobileMovement()
    {
        if (isGrounded())
        {
            if (CheckMovement())
            {
                moveSpeedLocal = moveSpeed;
                _animator!.SetBool("isWalking", true);
                if (run && !crouch) moveSpeedLocal = runSpeedMultiplier * moveSpeed;
            }
            else
            {
                // Standing still ends a run on the touch controls.
                _animator!.SetBool("isWalking", false);
                _animator.SetBool("isRunning", false);
                // Set directly, not through Run, which returns early while crouched, so the run
                // ends in a crouch too.
                run = false;
            }
        }
        CommonMovementKeys();
    }

    private void CommonMovementKeys()
    {
        // Overrides the grounded choice, in the air as well. The keys are read below, so a crouch
        // pressed now slows the player from the next frame.
        if (crouch) moveSpeedLocal = crouchSpeed;
        if (!World.Screens.MoveReachesPlayer) return;
        var crouchKey = inputManager!.Crouch;
        if (HoldToCrouch)
        {
            // Let go, the player stands where the ceiling allows (the crouch step keeps them down under one).
            if (Input.GetKeyDown(crouchKey)) crouch = true;
            else if (Input.GetKeyUp(crouchKey)) crouch = false;
        }
        else if (Input.GetKeyDown(crouchKey)) crouch = !crouch;
        if (Input.GetKeyDown(inputManager.Jump))
        {
            Jump();
            // Clears the crouch even when Jump did nothing in the air; Crouch, later this frame,
            // sets it again under a low ceiling.
            crouch = false;
        }
    }

    // ---- crouch, jump, run, stamina ---------------------------------------------------------

    private void Crouch()
    {
        if (crouch)
        {
            controllerCollider!.Height = crouchHeight;
            _animator!.SetBool("Crouch", true);
            return;
        }
        _animator!.SetBool("Crouch", false);
        // On a hit the flag goes back on and the capsule height is left alone, so the player stays
        // down until something clears the flag again.
        if (World.Physics.Raycast(Transform.Position, Transform.Up, out _, HeadroomRay, Layers.DefaultRaycast, GameObject))
            crouch = true;
        else
        {
            controllerCollider!.Height = StandingHeight;
            crouch = false;
        }
    }

    /// <summary>Jump from the ground: an instant upward velocity change of <see cref="jumpForce"/>.</summary>
    public void Jump()
    {
        if (isGrounded()) controllerBody!.AddForce(Transform.Up * jumpForce, ForceMode.VelocityChange);
    }

    /// <summary>The touch HUD's crouch button.</summary>
    public void CrouchMobile() => crouch = !crouch;

    /// <summary>Start (true) or stop (false) running; ignored while crouched.</summary>
    public void Run(bool stopRunning)
    {
        if (crouch) return;
        run = stopRunning;
        _animator!.SetBool("isRunning", stopRunning);
    }

    private void StaminaStep()
    {
        float dt = Time.DeltaTime;
        if (run && CheckMovement())
        {
            // Half a unit drains per second and one refills, so the default 5 lasts 10 s and
            // returns in 5 s.
            _actualStamina -= 0.5f * dt;
            SetStaminaFill(_actualStamina / stamina);
            if (_actualStamina <= 0f) Run(false);
        }
        else if (_actualStamina < stamina)
        {
            _actualStamina += dt;
            SetStaminaFill(_actualStamina / stamina);
        }
        else
        {
            // The last refill step can overshoot, say 4.99 + 0.02 = 5.01; the next frame without
            // running trims it here.
            _actualStamina = stamina;
            SetStaminaFill(1f);
        }
    }

    private void SetStaminaFill(float fill)
    {
        if (staminaBar is not null) staminaBar.FillAmount = fill;
    }

    // ---- the physics step -------------------------------------------------------------------

    private void CharacterMovement()
    {
        var holder = camHolder!.Transform;
        var flatForward = Flat(holder.Forward);
        var flatRight = Flat(holder.Right);

        if (!World.Screens.MoveReachesPlayer) dirVector = Vector3.Zero;
        else if (InputManager.useMobileInput)
        {
            var j = InputManager.joystickInputVector;
            dirVector = new Vector3(j.X, 0f, j.Y);
        }
        else
        {
            var keys = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
            // Normalised so a diagonal is no faster: (1, 0, 1) becomes about (0.71, 0, 0.71). The
            // joystick vector above keeps its length, so a small tilt moves slowly.
            dirVector = keys.LengthSquared() > 0f ? Vector3.Normalize(keys) : Vector3.Zero;
        }

        Vector3 forwardAxis;
        if (isClimbing)
        {
            crouch = false;
            // Forward input now lifts the body and back lowers it; sideways input still moves it
            // level.
            forwardAxis = Transform.Up;
        }
        else forwardAxis = flatForward;

        var motion = forwardAxis * dirVector.Z + flatRight * dirVector.X;
        var body = controllerBody!;
        body.MovePosition(body.Position + motion * moveSpeedLocal * Time.FixedDeltaTime);
    }

    /// <summary>
    /// Restoring unit length after dropping the height keeps looking up or down from slowing the
    /// walk. A vertical vector has nothing left to normalise and would give NaN, so it returns
    /// zero.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
