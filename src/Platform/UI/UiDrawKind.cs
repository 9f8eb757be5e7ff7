/*
 * Selects which fields of a UiDrawItem apply: sprite and fill, or text.
 */
namespace SunnyWard.Platform.UI;

public enum UiDrawKind { Image, Text }
