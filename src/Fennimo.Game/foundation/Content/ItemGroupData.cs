using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

// The items a level offers in one tab, one record type per part and sex. Each list is a set: order and
// repetition carry no meaning. Several levels may share one record. The name is the record's content name.

public sealed class WomanClothesGroupData
{
    public string name = "";
    public List<ClothesWomanKeyId> clothesWomanIds = new();
}

public sealed class WomanHairGroupData
{
    public string name = "";
    public List<HairWomanKeyId> hairWomanIds = new();
}

public sealed class WomanNecklaceGroupData
{
    public string name = "";
    public List<NecklaceWomanKeyId> necklaceWomanIds = new();
}

public sealed class WomanShoesGroupData
{
    public string name = "";
    public List<ShoesWomanKeyId> shoesWomanIds = new();
}

public sealed class ManClothesGroupData
{
    public string name = "";
    public List<ClothesManKeyId> clothesManIds = new();
}

public sealed class ManHairGroupData
{
    public string name = "";
    public List<HairManKeyId> hairManIds = new();
}

public sealed class ManNecklaceGroupData
{
    public string name = "";
    public List<NecklaceManKeyId> necklaceManIds = new();
}

public sealed class ManShoesGroupData
{
    public string name = "";
    public List<ShoesManKeyId> shoesManIds = new();
}
