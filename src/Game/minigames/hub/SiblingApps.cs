namespace ToyArcade.Game.Minigames;

/// <summary>The maker's other apps that the hub promotes: label and store package id (configuration).</summary>
public static class SiblingApps
{
    public static readonly (string Label, string PackageId)[] All =
    {
        ("Drums", "com.toyarcade.drumkit"),
        ("Piano", "com.toyarcade.piano"),
        ("Cars", "com.toyarcade.cars"),
        ("Robots", "com.toyarcade.robots"),
        ("Phone", "com.toyarcade.phone"),
        ("Trains", "com.toyarcade.trains"),
        ("Dinos", "com.toyarcade.dinos"),
        ("Planes", "com.toyarcade.planes"),
        ("Boats", "com.toyarcade.boats"),
        ("Blocks", "com.toyarcade.blocks"),
    };

    /// <summary>The store's app-details address for a package id.</summary>
    public static string StoreAddress(string packageId) => "market://details?id=" + packageId;
}
