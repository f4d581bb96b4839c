using Lumivale.Engine.Storage;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

[Collection("Scene")]
public sealed class SkinManagerTests
{
    // Numbers are stored as the skin in use, names as key suffixes: both are pinned here.
    [Theory]
    [InlineData(0, "DefaultSkin1")]
    [InlineData(1, "DefaultSkin2")]
    [InlineData(2, "DefaultSkin3")]
    [InlineData(3, "FlatSkin1")]
    [InlineData(4, "FlatSkin2")]
    [InlineData(5, "FlatSkin3")]
    [InlineData(6, "MatCap1")]
    [InlineData(7, "MatCap2")]
    [InlineData(8, "MatCap3")]
    [InlineData(9, "MatCap4")]
    [InlineData(10, "MatCap5")]
    [InlineData(11, "MatCap6")]
    [InlineData(12, "MatCap7")]
    [InlineData(13, "Projection1")]
    [InlineData(14, "Projection2")]
    public void SkinState_IsStoredUnderTheEnumeratorName(int value, string name)
    {
        using var p = ProgressHost.Start();
        var skin = (ESkin)value;

        p.Skins.SetSkinOpen(skin);
        p.Skins.SetSkinOpenCount(skin, 120);

        Assert.Equal(1, Preferences.GetInt("orvane_lmv_SkinOpen" + name, 0));
        Assert.Equal(120, Preferences.GetInt("orvane_lmv_SkinOpenCount" + name, 0));
        Assert.False(Preferences.HasKey("orvane_lmv_SkinOpen" + value));
        Assert.True(p.Skins.IsSkinOpen(skin));
        Assert.Equal(120, p.Skins.GetSkinOpenCount(skin));
    }

    [Fact]
    public void FreshInstall_HasEverySkinClosedAndUnpaid()
    {
        using var p = ProgressHost.Start();

        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            Assert.False(p.Skins.IsSkinOpen(s));
            Assert.Equal(0, p.Skins.GetSkinOpenCount(s));
        }
        Assert.Equal(15, (int)ESkin.Max);
    }

    [Fact]
    public void OpeningOneSkin_LeavesTheOthersClosed()
    {
        using var p = ProgressHost.Start();

        p.Skins.SetSkinOpen(ESkin.FlatSkin2);

        for (var s = ESkin.DefaultSkin1; s < ESkin.Max; s++)
        {
            Assert.Equal(s == ESkin.FlatSkin2, p.Skins.IsSkinOpen(s));
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void OpenFlag_CountsAsOpenWhenNotZero(int stored, bool open)
    {
        using var p = ProgressHost.Start();
        Preferences.SetInt("orvane_lmv_SkinOpenMatCap5", stored);

        Assert.Equal(open, p.Skins.IsSkinOpen(ESkin.MatCap5));
    }

    [Fact]
    public void OpenCount_StoredBelowZero_ReadsAsNothingPaid()
    {
        using var p = ProgressHost.Start();
        Preferences.SetInt("orvane_lmv_SkinOpenCountMatCap2", -40);

        Assert.Equal(0, p.Skins.GetSkinOpenCount(ESkin.MatCap2));
    }

    [Fact]
    public void SetSkinOpenCount_OverwritesThePaidAmount()
    {
        using var p = ProgressHost.Start();
        p.Skins.SetSkinOpenCount(ESkin.Projection1, 300);

        p.Skins.SetSkinOpenCount(ESkin.Projection1, 40);

        Assert.Equal(40, p.Skins.GetSkinOpenCount(ESkin.Projection1));
    }
}
