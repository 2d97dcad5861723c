using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Autoplay;

/// <summary>
/// The bot that plays the player's fighter through the same controls a person uses: a control
/// source of the world's <see cref="Controls"/>, sampled at the start of every frame. Each sample
/// it reads the match (<see cref="Battlefield"/>), chooses what to do (<see cref="BotTactics"/>) and
/// works the stick and buttons as fingers would: a button is held for at least two frames and let
/// go between presses, a press the fighter did not take (it was busy) is made again, and a dash,
/// skill shot or ultimate first turns the fighter with the stick, then presses, and is seen
/// through before the next choice. It never touches the fighter itself.
/// </summary>
public sealed class AutoPlayer : IControlSource
{
    // Frames of a press cycle: held for the first ones, then let go, so each cycle is a fresh press.
    private const int PressCycle = 4;
    private const int PressFrames = 2;

    // A one-shot maneuver: turn for two frames, press for two, let go on the fifth.
    private const int TurnFrames = 2;
    private const int OneShotFrames = 5;

    // Held this long without the fighter taking it up, a button is let go for a frame and pressed again.
    private const int RetryAfter = 2;

    private const ControlButtons AllButtons = ControlButtons.Fire1 | ControlButtons.Fire2 | ControlButtons.Fire3 | ControlButtons.Fire4 | ControlButtons.Super;

    private readonly World _world;
    private readonly ScriptedControls _fingers = new();
    private BotPlan _plan = BotPlan.Hold;
    private int _planFrame;

    public AutoPlayer(World world)
    {
        _world = world;
        Field = new Battlefield(world);
    }

    public Battlefield Field { get; }

    public BotMemory Memory { get; } = new();

    /// <summary>What the bot is doing now.</summary>
    public BotPlan Plan => _plan;

    /// <summary>Hands the player's fighter of <paramref name="world"/> to a new bot.</summary>
    public static AutoPlayer Attach(World world)
    {
        var bot = new AutoPlayer(world);
        world.Controls.AddSource(bot);
        return bot;
    }

    public void Sample(ref ControlSample sample)
    {
        Field.Read();
        float now = _world.Time.Time;
        bool seeingThrough = _plan.IsOneShot && _planFrame < OneShotFrames && Field.Playing && !Field.Hurt;
        if (!seeingThrough)
        {
            BotPlan next = BotTactics.Choose(Field, Memory, now);
            // A held or repeated maneuver keeps its rhythm; anything else starts from its first frame.
            _planFrame = next.Maneuver == _plan.Maneuver && !next.IsOneShot ? _planFrame : 0;
            _plan = next;
        }

        Work(now);
        _planFrame++;
        _fingers.Sample(ref sample);
    }

    private void Work(float now)
    {
        _fingers.Horizontal = 0f;
        _fingers.Vertical = 0f;
        switch (_plan.Maneuver)
        {
            case Maneuver.Walk:
                _fingers.Horizontal = _plan.Stick.X;
                _fingers.Vertical = _plan.Stick.Y;
                Only(ControlButtons.None);
                break;
            case Maneuver.Attack:
                bool down = _planFrame % PressCycle < PressFrames;
                Only(down ? ControlButtons.Fire1 : ControlButtons.None);
                if (down)
                {
                    Memory.LastAttack = now;
                }

                break;
            case Maneuver.Block:
                HoldTaken(ControlButtons.Fire4, Field.Blocking);
                break;
            case Maneuver.Charge:
                HoldTaken(ControlButtons.Super, Field.Charging);
                break;
            case Maneuver.Dash:
                OneShot(ControlButtons.Fire2, ref Memory.LastDash, now);
                break;
            case Maneuver.Skill:
                OneShot(ControlButtons.Fire3, ref Memory.LastSkill, now);
                break;
            case Maneuver.Ultimate:
                OneShot(ControlButtons.Super | ControlButtons.Fire3, ref Memory.LastUltimate, now);
                break;
            default:
                Only(ControlButtons.None);
                break;
        }
    }

    // Holds the button; held a while and still not taken up, lets go for a frame to press it afresh.
    private void HoldTaken(ControlButtons button, bool taken)
    {
        bool retry = !taken && _planFrame % (RetryAfter + 1) == RetryAfter;
        Only(retry ? ControlButtons.None : button);
    }

    // Turns toward the plan's side with the stick, then presses the buttons, then lets go.
    private void OneShot(ControlButtons buttons, ref float stamp, float now)
    {
        if (_planFrame < TurnFrames)
        {
            _fingers.Horizontal = _plan.Side;
            Only(ControlButtons.None);
        }
        else if (_planFrame < OneShotFrames - 1)
        {
            Only(buttons);
            stamp = now;
        }
        else
        {
            Only(ControlButtons.None);
        }
    }

    // Exactly these buttons down from now on: the others are let go.
    private void Only(ControlButtons buttons)
    {
        _fingers.Release(AllButtons & ~buttons);
        _fingers.Hold(buttons);
    }
}
