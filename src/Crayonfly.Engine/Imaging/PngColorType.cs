/*
 * PNG colour type codes add up flags: 2 colour, 4 alpha, so Rgba is 6.
 */
namespace Crayonfly.Engine.Imaging;

internal enum PngColorType : byte
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}
