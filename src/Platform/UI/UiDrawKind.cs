/*
 * Tells whether a draw item shows a sprite rectangle or a label.
 */
namespace SunnyWard.Platform;

public enum UiDrawKind { Image, Text }
