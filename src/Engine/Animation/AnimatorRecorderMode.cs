namespace Engine;

/// <summary>What an animator's recorder is doing.</summary>
public enum AnimatorRecorderMode
{
    /// <summary>Neither recording nor playing back.</summary>
    Offline = 0,

    /// <summary>Every evaluation is recorded.</summary>
    Record = 1,

    /// <summary>The pose comes from the recording at the playback time; the state machines stand still.</summary>
    Playback = 2,
}
