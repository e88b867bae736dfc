using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>A component that writes its own state fields (instead of the reflected ones).</summary>
public interface IStateFields
{
    void WriteStateFields(Utf8JsonWriter writer);
}
