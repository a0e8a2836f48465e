using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell;

/// <summary>
/// The test tools of the gameplay scene: a debug button and panel shown only in test builds (an application id
/// containing "test"), the level choice and item switches the makeup level consults in test builds, and the
/// rewarded-ad skip the ads facade reads in every build.
/// </summary>
public sealed class ChooseLevelTest : Behaviour, IRewardSkip
{
    /// <summary>The first test tool created; a later copy stays unregistered.</summary>
    public static ChooseLevelTest? instance => Services.Find<ChooseLevelTest>();

    public bool isChooseLevel;
    public int levelChoose;
    public bool testAllClothes;
    public bool testAllHair;
    public bool testAllNecklace;
    public bool testAllShoes;
    public bool testActiveItem;
    public GameObject? debugToolButton;
    public GameObject? debugPanel;

    /// <summary>Rewarded placements are granted at once, without an ad (read in every build).</summary>
    public bool isSkipRewardAd;

    bool IRewardSkip.isSkipRewardAd => isSkipRewardAd;

    public Text? VerticesText;

    protected override void Awake()
    {
        if (Services.KeepFirst(this)) Services.Register<IRewardSkip>(this);
    }

    protected override void Start()
    {
        if (StaticVar.isTestVersion())
        {
            if (debugToolButton != null) debugToolButton.SetActive(true);
            return;
        }
        if (debugToolButton != null) debugToolButton.SetActive(false);
        if (debugPanel != null) debugPanel.SetActive(false);
    }

    /// <summary>The debug button: opens the panel in a test build, closes it otherwise.</summary>
    public void openDebugTool()
    {
        if (debugPanel != null) debugPanel.SetActive(StaticVar.isTestVersion());
    }

    public void setSkipReward() => isSkipRewardAd = !isSkipRewardAd;

    public void setSkipUnlockItem() => testActiveItem = !testActiveItem;

    /// <summary>
    /// Writes the vertex count of the meshes into the panel's line. Our dolls are rigid parts without skinning, so the
    /// first list holds the shared meshes such renderers would draw.
    /// </summary>
    public void setVerticesText(string nameObject, Platform.Rendering.Mesh?[]? sharedMeshes, Platform.Rendering.MeshFilter?[]? filters)
    {
        var sum = 0;
        if (sharedMeshes is not null)
        {
            foreach (var m in sharedMeshes)
            {
                if (m != null) sum += m.vertexCount;
            }
        }
        if (filters is not null)
        {
            foreach (var f in filters)
            {
                if (f != null && f.mesh != null) sum += f.mesh.vertexCount;
            }
        }
        if (VerticesText != null) VerticesText.text = "Name: " + nameObject + "\nVertex=" + sum + ";";
    }

    /// <summary>The test build's level choice in force: the chosen index when it lies inside a list of that length, else -1.</summary>
    public int chosenLevel(int listLength) =>
        StaticVar.isTestVersion() && isChooseLevel && levelChoose >= 0 && levelChoose < listLength ? levelChoose : -1;

    /// <summary>Whether a part's "all items" switch (or the all-unlocked switch) is in force in this build.</summary>
    public bool testAllInForce(bool partSwitch) => StaticVar.isTestVersion() && (partSwitch || testActiveItem);
}
