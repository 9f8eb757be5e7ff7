/*
 * Records one output instruction as a value, compared field by field.
 */
namespace SunnyWard.Platform.Audio;

public readonly record struct AudioEvent(int Frame, int VoiceId, string ClipName, AudioEventKind Kind, float Volume);
