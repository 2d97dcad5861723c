namespace AuraClash.Game.Services.Ads;

/// <summary>How the next video of a <see cref="ScriptedVideoProvider"/> ends.</summary>
public enum ScriptedVideoOutcome
{
    Watched,
    ClosedEarly,
    FailedToShow,
}

/// <summary>
/// A stand-in for the video network, scripted by its owner: whether a video is ready, how the
/// next ones end, and whether they end at once or wait for <see cref="Finish"/> (a video being
/// watched). Until the game ships its own video reel this is the provider it runs with: every
/// video ready and watched at once.
/// </summary>
public sealed class ScriptedVideoProvider : IRewardedVideoProvider
{
    private Action? _rewarded;
    private Action? _closed;
    private Action? _failed;
    private Action? _clicked;

    public bool IsVideoReady { get; set; } = true;

    public ScriptedVideoOutcome Outcome { get; set; } = ScriptedVideoOutcome.Watched;

    /// <summary>Videos play until <see cref="Finish"/> instead of ending inside <see cref="Show"/>.</summary>
    public bool WaitForFinish { get; set; }

    /// <summary>Videos shown so far.</summary>
    public int Shown { get; private set; }

    /// <summary>A video is playing and waits for <see cref="Finish"/>.</summary>
    public bool IsPlaying => _closed != null;

    public void Show(Action rewarded, Action closed, Action failed, Action clicked)
    {
        Shown++;
        (_rewarded, _closed, _failed, _clicked) = (rewarded, closed, failed, clicked);
        if (!WaitForFinish)
        {
            Finish();
        }
    }

    /// <summary>The player presses the playing video's call to action.</summary>
    public void Click() => _clicked?.Invoke();

    /// <summary>Ends the playing video as <see cref="Outcome"/> says.</summary>
    public void Finish()
    {
        (Action? rewarded, Action? closed, Action? failed) = (_rewarded, _closed, _failed);
        (_rewarded, _closed, _failed, _clicked) = (null, null, null, null);
        switch (Outcome)
        {
            case ScriptedVideoOutcome.Watched:
                rewarded?.Invoke();
                closed?.Invoke();
                break;
            case ScriptedVideoOutcome.ClosedEarly:
                closed?.Invoke();
                break;
            default:
                failed?.Invoke();
                break;
        }
    }
}
