using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>A reference a built scene left unset: where it is, on which component, which member, and how it is missing.</summary>
/// <param name="Member">The field, property or event, with the element index and the record's own field for lists of records ("levels[3].EndPoint").</param>
public sealed record WiringHole(string Scene, string ObjectPath, Component Owner, string Member, string Missing)
{
    /// <summary>The member without element indexes ("levels.EndPoint").</summary>
    public string MemberName => System.Text.RegularExpressions.Regex.Replace(Member, @"\[\d+\]", "");

    /// <summary>The first element index in <see cref="Member"/>, or -1.</summary>
    public int Index => System.Text.RegularExpressions.Regex.Match(Member, @"\[(\d+)\]") is { Success: true } m ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : -1;

    public override string ToString() => $"{Scene}: {ObjectPath} {Owner.GetType().Name}.{Member} is {Missing}";
}
