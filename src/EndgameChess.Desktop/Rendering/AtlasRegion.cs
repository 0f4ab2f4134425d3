namespace EndgameChess.Desktop.Rendering;

/// <summary>Where an image lives on the GPU: a texture and the part of it (texture coordinates, v down) that holds the image.</summary>
internal readonly record struct AtlasRegion(uint TextureId, float U0, float V0, float U1, float V1, int TextureWidth, int TextureHeight)
{
    public bool IsEmpty => TextureId == 0;
}
