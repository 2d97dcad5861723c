namespace AuraClash.Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,

    /// <summary>Overshoots the end and settles back; the overshoot parameter sets how far.</summary>
    OutBack,

    /// <summary>Lands like a dropped ball: three shrinking bounces before it rests.</summary>
    OutBounce,
}

/// <summary>How a looping tween starts its next play.</summary>
public enum LoopType
{
    /// <summary>Every play runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Plays alternate forward and backward (start → end → start …).</summary>
    Yoyo,
}
