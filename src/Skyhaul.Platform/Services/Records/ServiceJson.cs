using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Services.Rating;

namespace Skyhaul.Platform.Services.Records;

/// <summary>
/// How the services' settings and records are written: camel-case names, enums by name, strict reading. The metadata
/// is generated at build time (<see cref="ServiceJsonContext"/>), so the game needs no reflection to read or write them
/// and runs compiled ahead of time.
/// </summary>
internal static class ServiceJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters =
        {
            new JsonStringEnumConverter<MediationMode>(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
            new JsonStringEnumConverter<RatePopupAnswer>(JsonNamingPolicy.CamelCase, allowIntegerValues: false),
        },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = ServiceJsonContext.Default,
    };

    /// <summary>The metadata of <typeparamref name="T"/> under <see cref="Options"/>, or under other options given.</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions? options = null) => (JsonTypeInfo<T>)(options ?? Options).GetTypeInfo(typeof(T));
}
