using System.Text.Json.Serialization;

namespace Skyhaul.Platform.Tests.Services;

[JsonSerializable(typeof(ServiceRecordFileTests.Counter))]
internal sealed partial class CounterJsonContext : JsonSerializerContext;
