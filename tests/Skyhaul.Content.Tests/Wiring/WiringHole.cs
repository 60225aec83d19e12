using System.Globalization;
using System.Text.RegularExpressions;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>A reference a built scene left unset: where it is, on which component, which member, and how it is missing.</summary>
/// <param name="Scene">The name of the scene the gap was found in.</param>
/// <param name="ObjectPath">The path of the object that holds the component, from the scene's root.</param>
/// <param name="Owner">The component with the unset member.</param>
/// <param name="Member">The field, property or event, with element indexes and the fields of the data it leads to ("levels[3].EndPoint").</param>
/// <param name="Missing">How it is missing: "null", "empty", "destroyed", "in another scene (…)" or "without a handler".</param>
public sealed partial record WiringHole(string Scene, string ObjectPath, Component Owner, string Member, string Missing)
{
    /// <summary>The member without element indexes ("levels.EndPoint").</summary>
    public string MemberName => ElementIndex().Replace(Member, "");

    /// <summary>The first element index in <see cref="Member"/>, or -1.</summary>
    public int Index => ElementIndex().Match(Member) is { Success: true } m ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;

    [GeneratedRegex(@"\[(\d+)\]")]
    private static partial Regex ElementIndex();

    public override string ToString() => $"{Scene}: {ObjectPath} {Owner.GetType().Name}.{Member} is {Missing}";
}
