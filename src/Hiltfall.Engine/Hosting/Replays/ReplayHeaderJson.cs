using System.Text.Json.Serialization;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// The replay header's JSON, made at build time: the same text the reflection-based serializer
/// writes, without it building the header's converters when every run starts recording.
/// </summary>
[JsonSerializable(typeof(ReplayHeader))]
internal sealed partial class ReplayHeaderJson : JsonSerializerContext;
