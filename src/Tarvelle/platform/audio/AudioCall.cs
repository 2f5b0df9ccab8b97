namespace Tarvelle.Platform;

/// <summary>One call a silent backend recorded: what was asked ("PlayOneShot", "PlayMusic", "StopMusic",
/// "SetSoundVolume", "SetMusicVolume"), the clip or track name ("" for none) and the volume.</summary>
public readonly record struct AudioCall(string Action, string Name, float Volume);
