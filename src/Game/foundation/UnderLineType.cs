/*
 * Picks the string UnderLineText repeats: "_" for Bottom, "-" for Center.
 */
namespace Quillmoor;

public enum UnderLineType { Bottom = 0, Center = 1 }
