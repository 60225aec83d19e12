using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Services;

/// <summary>The rule both service fronts follow when created: the first of its kind in a game stays for good, later copies go.</summary>
internal static class FirstOfItsKind
{
    /// <summary>
    /// Publishes <paramref name="service"/> and keeps its object across scene loads when its game has no live one of
    /// its type yet; otherwise destroys its object at once.
    /// </summary>
    public static void Claim<T>(T service) where T : Component
    {
        if (service.Engine.Published.Get<T>() is not null)
        {
            service.Object.DestroyNow();
            return;
        }
        service.Engine.Published.Publish(service);
        service.Object.KeepAcrossSceneLoads();
    }
}
