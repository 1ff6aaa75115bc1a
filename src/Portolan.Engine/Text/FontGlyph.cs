namespace Portolan.Engine.Text;

/// <summary>A code point resolved in a font stack: the face that has it (index in the stack, -1 for the built-in stand-in) and its glyph there.</summary>
public readonly record struct FontGlyph(int codepoint, int face, int glyph, int advanceUnits);
