/*
 * Measures how long ConfigDatas takes to file two JSON tables, given as text under their
 * configuration names. Setup writes both texts in code, so no packed archive is needed, and each
 * benchmark call files one of them into a new ConfigDatas.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Portolan.Game.State;

namespace Portolan.Bench;

/// <summary>Start-up filing of the configuration: the largest word table, read by position, and the town table, read by the mapper.</summary>
[MemoryDiagnoser]
public class ConfigFilingBench
{
    private string otherWords = "";
    private string towns = "";

    [GlobalSetup]
    public void Setup()
    {
        // Doubled braces in the interpolated rows come out single: {{0}} stays in the words as the
        // placeholder {0}. The comma is written before every row but the first, so none trails at
        // the end.
        var sb = new StringBuilder("{ \"content\": [\n");
        for (int i = 0; i < 1600; i++)
        {
            if (i > 0) sb.Append(",\n");
            sb.Append(CultureInfo.InvariantCulture, $"{{ \"id\": {i}, \"l0\": \"第{i}条：船队在里斯本补给了{{0}}箱食物。\", \"l1\": \"第{i}條：船隊在里斯本補給了{{0}}箱食物。\", ")
              .Append(CultureInfo.InvariantCulture, $"\"l2\": \"Line {i}: the fleet took on {{0}} crates of food at Lisbon.\", \"l3\": \"{i}行目：艦隊はリスボンで食料を{{0}}箱補給した。\" }}");
        }
        otherWords = sb.Append("\n] }").ToString();

        // The builder can be reused because ToString has already made the first table a string of
        // its own.
        sb.Clear().Append("{ \"content\": [\n");
        for (int i = 0; i < 100; i++)
        {
            if (i > 0) sb.Append(",\n");
            // Values follow from the row number: row 7 gets wl "140,70", wp "139,70", area 7 and
            // isCap 1, while row 13 is back at area 0 with isCap 0. Pieces without the $ prefix
            // are plain text, so their closing brace is single.
            sb.Append(CultureInfo.InvariantCulture, $"{{ \"id\": {i}, \"wl\": \"{i * 20},{i * 10}\", \"wp\": \"{i * 20 - 1},{i * 10}\", \"res\": \"town{i}\", \"area\": {i % 13}, ")
              .Append(CultureInfo.InvariantCulture, $"\"oInd\": {i * 7 % 1000}, \"oBus\": {i * 11 % 1000}, \"isCap\": {(i < 8 ? 1 : 0)}, \"oAll\": \"{i % 8},80\", \"type\": 0, ")
              .Append("\"port\": \"10,3\", \"sb\": \"14,8\", \"bar\": \"20,9\", \"cc\": \"\", \"exc\": \"25,12\", \"hot\": \"30,4\", \"sto\": \"33,7\", ")
              .Append("\"chu\": \"\", \"bank\": \"40,2\", \"fTel\": \"\", \"map\": \"\", \"duke\": \"\", \"pal\": \"\", \"qzs\": \"\", \"other\": \"\", \"hdjd\": \"\", ")
              .Append(CultureInfo.InvariantCulture, $"\"cz\": {i % 6}, \"czgy\": 30, \"sp\": {i % 12}, \"spsy\": 200, \"tc\": {4 + i % 46}, \"nrg\": -1, \"indoorType\": {i % 9}, ")
              .Append(CultureInfo.InvariantCulture, $"\"npcType\": {i % 11}, \"townBgm\": 0, \"sellItem\": \"1,2,3,4,5\", \"blackStore\": -1, \"bGirl\": -1, \"alreadyFind\": 0, ")
              .Append("\"conditionBeFound\": 0, \"foundAdd\": 0, \"jiu\": 1 }");
        }
        towns = sb.Append("\n] }").ToString();
    }

    [Benchmark]
    public ConfigDatas OtherWords1600Rows()
    {
        // A new instance per call keeps rows of earlier calls out of the measure; returning it
        // stops the work from being optimised away.
        var cd = new ConfigDatas();
        cd.analysis(ConfigDatas.ConfigName_OtherWords, otherWords);
        return cd;
    }

    [Benchmark]
    public ConfigDatas Town100Rows()
    {
        var cd = new ConfigDatas();
        cd.analysis(ConfigDatas.ConfigName_TownConfigDatas, towns);
        return cd;
    }
}
