using Tessaro.Engine;

namespace Tessaro;

/// <summary>A colour name and its picture.</summary>
public sealed record colorData(BlockColorName blockColorName, Picture blockSprite);
