using System.Text.Json.Serialization;

namespace Stoneglove;

/// <summary>The stored level of one power: 0 is the base power, 2 the highest.</summary>
public sealed class UpgradeData
{
    // Stored as the colour's number, whatever the store's default for enums.
    [JsonConverter(typeof(JsonNumberEnumConverter<PowerColor>))]
    public PowerColor powerColor;

    public int level;
}
