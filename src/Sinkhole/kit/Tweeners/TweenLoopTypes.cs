namespace Sinkhole.Kit.Tweeners;

/// <summary>What a tweener does after its last segment.</summary>
public enum TweenLoopTypes
{
    /// <summary>Stop, and invoke the play's end action.</summary>
    None = 0,

    /// <summary>Jump back to the first segment's start and play again.</summary>
    Looping = 1,

    /// <summary>Play the segments back the other way, then forward again.</summary>
    PingPong = 2,
}
