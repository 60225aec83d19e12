using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhaul.Platform.Services.Records;

/// <summary>How the services' settings and records are written: camel-case names, enums by name, strict reading.</summary>
internal static class ServiceJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };
}
