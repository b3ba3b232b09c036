namespace Pigmora.Engine.UI;

/// <summary>How an image is drawn over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>9-slice: borders keep their size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only a part shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 2,
}

/// <summary>How a filled image reveals itself.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,

    /// <summary>A sweep around the centre.</summary>
    Radial360 = 2,
}

/// <summary>Where a fill starts: for horizontal fills left/right, for vertical bottom/top, for radial the edge the sweep starts at.</summary>
public enum FillOrigin
{
    /// <summary>Horizontal: left. Vertical: bottom. Radial: the bottom edge.</summary>
    Start = 0,

    /// <summary>Horizontal: right. Vertical: top. Radial: the right edge.</summary>
    End = 1,

    /// <summary>Radial: the top edge.</summary>
    Top = 2,

    /// <summary>Radial: the left edge.</summary>
    Left = 3,
}
