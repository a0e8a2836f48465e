using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.House;

public sealed partial class AreaScript
{
    /// <summary>Fewest and most visitors an area brings up on an arrival.</summary>
    public const int minVisitors = 3;
    public const int maxVisitors = 5;

    /// <summary>How far either side of the spawn point (along x) a new visitor appears.</summary>
    public const float spawnSpread = 3f;

    /// <summary>
    /// One arrival's visitor run: brings the visitors up to (or down to) a random number from 3 to 5, then sends
    /// every one of them off to choose an object, one after another. Started on the area's own object, so it stops
    /// when the player travels elsewhere.
    /// </summary>
    public IEnumerator initBotActionRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        bringVisitorsTo(Rng.Range(minVisitors, maxVisitors + 1));
        yield return new WaitForSeconds(0.1f);
        foreach (var bot in botActionScripts) bot.resetForSpawn();
        // A copy: a visitor destroyed while the run waits must not break the walk through the list.
        var visitors = botActionScripts.ToArray();
        foreach (var bot in visitors)
        {
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
            yield return new WaitForSeconds(Rng.Range(0f, 0.5f));
            if (bot != null) bot.StartCoroutine(bot.moveToObject(0.1f));
        }
    }

    /// <summary>Starts a visitor run on the area (for a scene button).</summary>
    public void initBotAction() => StartCoroutine(initBotActionRoutine());

    /// <summary>
    /// Creates visitors from the registry's template, each in a different look drawn from the visitor records, until
    /// the area has <paramref name="target"/> (fewer when the records run out); then removes and destroys the visitors
    /// past the target, from the end of the list.
    /// </summary>
    internal void bringVisitorsTo(int target)
    {
        var registry = ContentRegistry.instance;
        var template = registry?.modelFemaleBotAction;
        var records = registry is not null ? new List<DollFemaleDataScriptable>(registry.femaleBotActionData) : new List<DollFemaleDataScriptable>();
        while (botActionScripts.Count < target && records.Count > 0 && template is not null)
        {
            var go = template.Instantiate(botActionPos);
            var bot = go.GetComponent<BotActionScript>();
            if (bot == null)
            {
                Log.Error($"The visitor template \"{template.Name}\" has no visitor component");
                Destroy(go);
                return;
            }
            if (bot.navMeshAgent != null) bot.navMeshAgent.enabled = false;
            var i = StaticVar.getRandom(records.Count);
            bot.dollFemaleData = records[i];
            records.RemoveAt(i);
            bot.setupSkins();
            bot.areaScript = this;
            botActionScripts.Add(bot);
            var at = spawnBotPosTransform != null ? spawnBotPosTransform.position : transform.position;
            go.transform.position = at + new Vector3(Rng.Range(-spawnSpread, spawnSpread), 0f, 0f);
        }
        for (var i = botActionScripts.Count - 1; i >= target && i >= 0; i--)
        {
            var bot = botActionScripts[i];
            botActionScripts.RemoveAt(i);
            if (bot != null) Destroy(bot.gameObject);
        }
    }
}
