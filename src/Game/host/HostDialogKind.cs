namespace ToyArcade.Game.Host;

/// <summary>The modal cards the desktop host can show over the game (one at a time).</summary>
public enum HostDialogKind { None, Interstitial, Video, Exit, CameraPermission, Continue }
