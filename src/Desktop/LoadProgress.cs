namespace AuraClash.Desktop;

/// <summary>
/// How far a scene's load has come, from 0 to 1: written by the loading thread as each step is
/// done, read by the window's thread to draw the bar. It only ever moves forward.
/// </summary>
public sealed class LoadProgress
{
    private volatile float _fraction;

    public float Fraction => _fraction;

    /// <summary>Marks <paramref name="fraction"/> of the load as done; a smaller value than before is ignored.</summary>
    public void Report(float fraction)
    {
        float clamped = Math.Clamp(fraction, 0f, 1f);
        if (clamped > _fraction)
        {
            _fraction = clamped;
        }
    }
}
