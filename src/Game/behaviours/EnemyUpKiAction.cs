using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.KiUp"/>: the enemy charges ki for <see cref="Duration"/>
/// seconds of game time. After <see cref="TimeToChangeToLoopAnim"/> seconds of the start
/// animation the charge loop plays, the charge aura shows and ki flows; a hit breaks the charge.
/// Ends in None.
///
/// Ki flows as the player's charge does, 0.2 for every 1/60 s of game time, so a charge fills
/// the same whatever the frame rate (at 60 frames a second that is 0.2 a frame).
/// </summary>
public sealed class EnemyUpKiAction : BaseAction
{
    public bool IsRunning;
    public float Duration = 2f;
    public float TimeToChangeToLoopAnim;
    public bool IsUpKi;
    public bool IsRunLoopAnim;

    private float _curTime;

    public override void OnStart()
    {
        IsRunLoopAnim = false;
        IsRunning = false;
        IsUpKi = false;
        _curTime = 0f;
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.KiUp)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            return NodeStatus.Failure;
        }

        if (!IsRunning)
        {
            IsRunning = true;
            Owner.RunActiveSuper();
        }

        if (_curTime >= Duration)
        {
            Owner.StopActiveSuper();
            return EndIn(CharacterState.None);
        }

        if (!IsRunLoopAnim && _curTime < TimeToChangeToLoopAnim)
        {
            _curTime += DeltaTime;
            return NodeStatus.Running;
        }

        ChargeKiFrame(ref IsRunLoopAnim, ref IsUpKi);
        _curTime += DeltaTime;
        return NodeStatus.Running;
    }
}
