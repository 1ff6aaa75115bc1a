using System.Text.Json.Serialization;
using Portolan.Game.State;

namespace Portolan.Game.Institutions;

/// <summary>The "qiyu" table: the sea-adventure kind of each 72 x 72-tile region, 30 regions a row, row by row.</summary>
public class AdventureData
{
    /// <summary>One encounter kind per region; written in the file as an array of numbers.</summary>
    [JsonConverter(typeof(ByteArrayJsonConverter))]
    public byte[] ds = [];
}
