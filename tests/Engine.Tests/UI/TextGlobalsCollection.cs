namespace Engine.Tests.UI;

/// <summary>Tests that change process-wide text state (the font language, the focused text receiver, the clock) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextGlobalsCollection
{
    public const string Name = "text globals";
}
