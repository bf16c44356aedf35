namespace FreeTts;

/// <summary>The progress events of one utterance of text-to-speech.</summary>
public enum FreeTtsResult
{
    /// <summary>The engine has begun speaking the utterance.</summary>
    Start = 0,

    /// <summary>The utterance has been spoken to its end.</summary>
    Finish = 1,

    /// <summary>The utterance was stopped before its end.</summary>
    Cancel = 2,
}
