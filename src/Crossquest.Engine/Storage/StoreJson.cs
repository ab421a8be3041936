using System.Collections.Generic;
using System.Text.Json.Serialization;

namespace Crossquest.Engine;

/// <summary>
/// The key-value store's file format, compiled ahead: the store is the run's first JSON, and the serializer's
/// reflection cost a third of a second at every start before the window could open.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class StoreJson : JsonSerializerContext;
