using System.Text.Json;

namespace AuraClash.Game.Match;

/// <summary>More of the run report, written by a part of the game above the match (the screens) that registers itself as this world service.</summary>
public interface IRunReportSection
{
    /// <summary>Writes its properties into the report's object.</summary>
    void Write(Utf8JsonWriter json);
}
