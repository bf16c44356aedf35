using System.Globalization;
using System.Text.Json.Serialization;

namespace Models.Entities;

/// <summary>One task of an order. Field order is the stored JSON member order.</summary>
public sealed class TaskEntity
{
    // The constant ("c") form: [-][d.]hh:mm:ss[.fffffff], culture-invariant.
    private const string TimeSpanFormat = "c";

    public bool Done;

    public string CardKey = "";

    [JsonInclude]
    private string _stringTimeSpan = "";

    public bool NoTime = true;

    /// <summary>A blank task: no card, no time.</summary>
    public TaskEntity()
    {
    }

    public TaskEntity(string cardKey)
    {
        CardKey = cardKey;
        StartAt = TimeSpan.Zero;
    }

    public TaskEntity(string cardKey, TimeSpan startAt, bool noTime)
    {
        CardKey = cardKey;
        StartAt = startAt;
        NoTime = noTime;
    }

    /// <summary>
    /// The start time; only its hour and minute are meaningful. A text that is not a time span (a blank task has
    /// none) reads as zero.
    /// </summary>
    [JsonIgnore]
    public TimeSpan StartAt
    {
        get => TimeSpan.TryParseExact(_stringTimeSpan, TimeSpanFormat, CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;
        set => _stringTimeSpan = value.ToString(TimeSpanFormat, CultureInfo.InvariantCulture);
    }
}
