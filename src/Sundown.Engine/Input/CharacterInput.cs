using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Input;

/// <summary>
/// The input state a character controller reads: jump, sprint and analog-movement flags and move
/// and look vectors. At the start of each frame its own on-screen controls set them: a press of
/// the jump button sets the jump flag and its release clears it (the controller may clear it
/// earlier), the sprint button holds or toggles sprint, the stick gives the move vector and the
/// drag area the look vector. Code may also set every value directly.
/// </summary>
public sealed class CharacterInput : Behaviour
{
    [NotCopied] private bool _jumpHeld;
    [NotCopied] private bool _sprintHeld;

    public bool Jump { get; set; }

    public bool Sprint { get; set; }

    /// <summary>The move vector's length scales the speed instead of only steering it.</summary>
    public bool AnalogMovement { get; set; }

    public Vector2 Move { get; set; }

    public Vector2 Look { get; set; }

    public Button? JumpButton { get; set; }

    public Button? SprintButton { get; set; }

    /// <summary>Each press of the sprint button flips sprint instead of holding it.</summary>
    public bool SprintToggles { get; set; }

    public OnScreenStick? MoveStick { get; set; }

    public TouchDragArea? LookArea { get; set; }

    protected internal override void OnEnable() => Engine.Input.Register(this);

    protected internal override void OnDestroyed(bool sceneUnloading) => Engine.Input.Unregister(this);

    internal void ReadControls()
    {
        bool jump = JumpButton.Exists() && JumpButton.IsPressed;
        if (jump != _jumpHeld) Jump = jump;
        _jumpHeld = jump;

        bool sprint = SprintButton.Exists() && SprintButton.IsPressed;
        if (sprint != _sprintHeld)
        {
            if (!SprintToggles) Sprint = sprint;
            else if (sprint) Sprint = !Sprint;
        }
        _sprintHeld = sprint;

        if (MoveStick.Exists()) Move = MoveStick.Axis;
        if (LookArea.Exists()) Look = LookArea.Delta;
    }
}
