namespace Fennimo.Game.Foundation.Content;

/// <summary>A woman doll data asset: the record and the two switches that let a set-up draw random colours.</summary>
public sealed class DollFemaleDataScriptable
{
    /// <summary>The asset's name, by which level data and tables refer to it.</summary>
    public string name = "";

    public bool isRandomColorSkin = true;

    public bool isRandomDefaultClothesColor = true;

    public DollFemaleData dollFemaleData = new();

    /// <summary>Marks a house-mode visitor doll.</summary>
    public bool isBotAction;

    /// <summary>The visitor's number.</summary>
    public int botActionIndex;
}

/// <summary>A man doll data asset.</summary>
public sealed class DollMaleDataScriptable
{
    public string name = "";

    public bool isRandomColorSkin = true;

    public bool isRandomDefaultClothesColor = true;

    public DollMaleData dollMaleData = new();
}
