/*
 * Checks the making of a person, from the rolled abilities over nationality, age, figure and
 * portrait to the game started with the result. The constructor loads the tables into the hub
 * before it builds the UI and adds the looks. LeadRoleMade is the centre: it opens the boxes for
 * abilities, figure and portrait, and each hands its result back when confirmed. Several tests
 * reopen a box without the maker and confirm it, to show that an answered box has lost its tie.
 * The final record leaves through the madeYes event.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.People;

/// <summary>The person maker and its allotment of abilities, on a hub with the tables loaded, up to the game they start.</summary>
public sealed class LeadRoleMakerTests
{
    private readonly GameMain hub;
    private readonly UiManager ui;

    public LeadRoleMakerTests()
    {
        hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded(ConstPara.AB_Config, null, ConfigAssets.withMapStandIn());
        ui = UiTestRoot.make(hub);
        LooksAssets.load(ui);
    }

    /// <summary>
    /// Opens the maker for the lead, with no stored record to edit, in contrast to an officer, who
    /// comes with an id and a record.
    /// </summary>
    private LeadRoleMade openLead()
    {
        ui.openLeadRoleMade(true, -1, null);
        return ui.roleMade!;
    }

    /// <summary>
    /// Lists the abilities in the order of the sliders and of the first eight entries of aparas, so
    /// that the arrays can be compared directly.
    /// </summary>
    private static int[] abilities(RoleConfigData d) => [d.co, d.nav, d.kn, d.yq, d.js, d.ml, d.zj, d.lk];

    [Fact]
    public void EveryRollStartsEachValueAt30To75AndSumsWithThePointsLeftToATotalOf300To600()
    {
        for (int n = 0; n < 2000; n++)
        {
            (int total, int[] a) = RoleattributeSet.roll();
            // The eight values start at 30 to 75 each, so they add up to between 240 and 600. The
            // ninth entry holds the points still to be given out, and it makes up the difference
            // to the total.
            Assert.InRange(total, 300, 600);
            Assert.All(a.Take(8), v => Assert.InRange(v, 30, 75));
            Assert.True(a[8] >= 0);
            Assert.Equal(total, a.Sum());
        }
    }

    [Fact]
    public void TheSlidersKeepEachValueBetweenItsRollAnd100AndTheSumAtTheTotalAndYesStoresThemInOrder()
    {
        LeadRoleMade m = openLead();
        m.attributeChange();
        RoleattributeSet s = ui.roleattributeSet!;
        Assert.True(s.isOpen());
        // The roll is the lower limit for each slider, so it is copied before the moves start to
        // change aparas.
        int[] rolled = (int[])s.aparas.Clone();
        UiSlider[] sliders = RoleattributeSet.sliderNames.Select(n => s.gameObject.Find("window/" + n)!.GetComponent<UiSlider>()!).ToArray();
        var rnd = new Random(7);
        for (int step = 0; step < 200; step++)
        {
            int i = rnd.Next(8);
            // The targets run from 0 to 159 and so often lie below the roll or above 100, which
            // makes the slider's own limits do the work. The fixed seed repeats the same moves in
            // each run.
            sliders[i].setCurValueWithSlider(rnd.Next(0, 160), true);
            for (int j = 0; j < 8; j++)
            {
                Assert.InRange(s.aparas[j], rolled[j], 100);
                Assert.Equal(s.aparas[j], sliders[j].getCurValue());
                // Points spent on one ability are lost to the rest, so after each move the reach
                // of all eight sliders must shrink or grow with what is left.
                Assert.True(sliders[j].getMax() <= Math.Min(100, s.aparas[j] + s.aparas[8]), $"slider {j} may reach {sliders[j].getMax()}");
            }
            Assert.True(s.aparas[8] >= 0);
            Assert.Equal(s.total, s.aparas.Sum());
        }
        int[] chosen = s.aparas.Take(8).ToArray();
        s.gameObject.Find("window/yesBtn")!.GetComponent<Portolan.Engine.Ui.Button>()!.onClick.Invoke();
        Assert.False(s.isOpen());
        Assert.Equal(chosen, abilities(m.customRoleData.data));
        Assert.Equal(chosen[0].ToString(System.Globalization.CultureInfo.InvariantCulture), m.tongshuai!.text);

        // once answered, the allotment no longer reaches the maker; a tap beside it answers nothing
        int[] kept = abilities(m.customRoleData.data);
        // Opened directly and not through attributeChange, the box has no maker waiting for its
        // answer, so its yes must leave the record alone.
        ui.openRoleattributeSet();
        ui.roleattributeSet!.yes();
        Assert.Equal(kept, abilities(m.customRoleData.data));
        m.attributeChange();
        ui.roleattributeSet!.clickBlank();
        Assert.False(ui.roleattributeSet.isOpen());
        Assert.Equal(kept, abilities(m.customRoleData.data));
    }

    /// <summary>
    /// The lead starts at age 15 with nationality and town 0, and the controls named in officerOnly
    /// are hidden. The officer's record fills those controls, with inh and lo both at 1 switching
    /// the two toggles on.
    /// </summary>
    [Fact]
    public void TheLeadHidesTheOfficersControlsAndAnOfficerShowsThem()
    {
        LeadRoleMade m = openLead();
        RoleConfigData d = m.customRoleData.data;
        Assert.Equal((15, 0, 0, "15"), (d.ag, d.na, d.tid, m.age!.text));
        Assert.All(LeadRoleMade.officerOnly, n => Assert.False(m.gameObject.Find("window/" + n)!.activeSelf, n));
        Assert.Equal(8, m.nationalitySet!.dropDown!.options.Count);
        m.noMade();

        var stored = new CustomRoleData { name = "Tome", data = new RoleConfigData { id = 2000, na = 4, ag = 33, tid = 5, inh = 1, lo = 1 } };
        ui.openLeadRoleMade(false, 1405, stored);
        m = ui.roleMade!;
        Assert.All(LeadRoleMade.officerOnly, n => Assert.True(m.gameObject.Find("window/" + n)!.activeSelf, n));
        Assert.Equal((4, 5, "33"), (m.nationalitySet!.getValue(), m.weizhishezhi!.getValue(), m.age!.text));
        Assert.True(m.shijiuqiehuan!.isOn && m.changzhuqiehuan!.isOn);
        Assert.Equal(hub.dataManager.allTown().Count, m.weizhishezhi.dropDown!.options.Count);
        // cancelling an edit leaves the stored record as it was; closing lets the lists go
        m.nationalitySet.setValue(2);
        m.noMade();
        Assert.Equal(4, stored.data.na);
        Assert.Empty(m.nationalitySet.dropDown!.options);
    }

    [Fact]
    public void APortraitFromThePortraitMakerReplacesThePortraitAndDropsAChosenPhoto()
    {
        LeadRoleMade m = openLead();
        var photo = Sprite.Create(new Texture(40, 50, "photo"), name: "photo");
        m.photoChosen(photo);
        Assert.Same(photo, m.selIcon);
        m.headEdit();
        HeadMade h = ui.headMade!;
        Assert.True(h.isOpen());
        h.randomHead();
        HeadData made = h.curData!;
        h.madeOver();
        Assert.Null(m.selIcon);
        // The maker takes over the very object the portrait maker produced, not a copy, which is
        // why identity can be compared here and again after the second answer.
        Assert.Same(made, m.customRoleData.head);
        // the portrait maker's later answers are not the maker's any more
        ui.openHeadMade();
        ui.headMade!.startMade(null);
        ui.headMade.madeOver();
        Assert.Same(made, m.customRoleData.head);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NationalityAgeFigureAndPortraitReachTheMadeRecordAndTheStartedGame(bool withPhoto)
    {
        LeadRoleMade m = openLead();
        m.mingziInput!.text = "Nuno";
        m.nationalitySet!.setValue(3);
        m.ageSet!.setCurValueWithSlider(41, true);
        m.avtaEdit();
        AvtaMade a = ui.avtaMade!;
        a.random();
        // The part ids are read before the figure is confirmed and serve as the reference twice,
        // for the made record and for the started game.
        int[] parts = Enumerable.Range(0, AvtaViewData.partCount).Select(a.avta!.getPartId).ToArray();
        a.yesMade();
        m.headEdit();
        ui.headMade!.randomHead();
        HeadData face = ui.headMade.curData!;
        ui.headMade.madeOver();
        Sprite? photo = withPhoto ? Sprite.Create(new Texture(40, 50, "photo"), name: "photo") : null;
        if (photo is not null) m.photoChosen(photo);
        (CustomRoleData d, object? icon)? got = null;
        // The finished record and the photo arrive as arguments of madeYes, so the handler has to
        // be attached before yesMade is called.
        m.madeYes += (d, i) => got = (d, i);
        m.yesMade();

        Assert.NotNull(got);
        CustomRoleData rd = got.Value.d;
        Assert.Equal(("Nuno", 3, 41), (rd.name, rd.data.na, rd.data.ag));
        Assert.Equal(parts, Enumerable.Range(0, AvtaViewData.partCount).Select(rd.avta.getSet));
        Assert.Same(photo, got.Value.icon);

        // The record and its icon are registered as the custom lead before newGame is called with
        // the same id and record.
        GameMain.asCustomLead(rd, got.Value.icon);
        DataManager dm = hub.dataManager;
        Assert.True(dm.newGame(ConstPara.customLeadRoleId, rd, false));
        Assert.Equal(ConstPara.customLeadRoleId, dm.leadRole!.id);
        Assert.Equal((3, 41, "Nuno"), (dm.leadRole.getNationality(), dm.leadRole.getAge(), dm.getRoleName(ConstPara.customLeadRoleId)));
        // Nationality 3 decides where the lead starts: his fleet lies in the capital at index 3.
        Assert.Equal(ConstPara.capitalTownIds[3], hub.countryModular.getLead().landingTown);
        Assert.Equal(parts, Enumerable.Range(0, AvtaViewData.partCount).Select(dm.getAvtaViewData(ConstPara.customLeadRoleId)!.getSet));
        HeadData lead = dm.getHeadData(ConstPara.customLeadRoleId, false)!;
        // With a photo the head data is put to another use: b holds the role id, and f and e hold
        // 40 and 50, the size of the photo. Without one they keep the values of the face that was
        // made.
        if (withPhoto) Assert.Equal((ConstPara.customLeadRoleId, 40, 50), (lead.b, lead.f, lead.e));
        else Assert.Equal((face.f, face.e, face.h), (lead.f, lead.e, lead.h));
    }

    [Fact]
    public void ANewPersonStartsWithTheFirstTablePersonsFaceAndFigureAndTheFigureBoxDrawsNoBareBody()
    {
        LeadRoleMade m = openLead();
        HeadData face = hub.dataManager.configDatas.headDatas!.content[0];
        AvtaViewData dressed = hub.dataManager.configDatas.avtaViewDatas!.content[0];
        // the tables' first person: a young face with dark brown hair, not the white-tinted default
        Assert.Equal((face.f, face.hc, face.fc), (m.customRoleData.head.f, m.customRoleData.head.hc, m.customRoleData.head.fc));
        Assert.NotEqual(Color.white, m.customRoleData.head.hc);
        for (int p = 0; p < AvtaViewData.partCount; p++)
            Assert.Equal((dressed.getSet(p), dressed.getTint(p)), (m.customRoleData.avta.getSet(p), m.customRoleData.avta.getTint(p)));
        Assert.True(m.customRoleData.avta.b > 0);

        // a body set that is not loaded leaves the box empty rather than a tinted rectangle
        m.avta!.setBody(999, Color.white);
        Assert.False(m.avta.body!.gameObject.activeSelf);
    }

    [Fact]
    public void TheAllotmentOpensOnTheValuesShownWithThePointsLeftOfTheirRollAndKeepsWhatIsLeft()
    {
        LeadRoleMade m = openLead();
        int[] shown = abilities(m.customRoleData.data);
        Assert.All(shown, v => Assert.InRange(v, 30, 75));
        m.attributeChange();
        RoleattributeSet s = ui.roleattributeSet!;
        // Opening the box must not roll again, since the maker already shows a roll; the points
        // left over from it become the ninth entry.
        Assert.Equal(shown, s.aparas.Take(8));
        Assert.Equal(m.pointsLeft, s.aparas[8]);
        Assert.InRange(s.total, 300, 600);
        s.no();

        // no points left: the sliders that cannot move show their bare track, not a full bar
        m.attributeChange();
        s = ui.roleattributeSet!;
        // Replaces the roll by a small one with 5 points, while the tie to the maker made by
        // attributeChange stays. Moving the first slider to 45 spends them all. The second can
        // then neither rise nor fall below its 40, so its fill is hidden, while the first keeps
        // its fill.
        s.start([40, 40, 40, 40, 40, 40, 40, 40], 5);
        UiSlider first = s.gameObject.Find("window/" + RoleattributeSet.sliderNames[0])!.GetComponent<UiSlider>()!;
        UiSlider second = s.gameObject.Find("window/" + RoleattributeSet.sliderNames[1])!.GetComponent<UiSlider>()!;
        first.setCurValueWithSlider(45, true);
        Assert.Equal(0, s.aparas[8]);
        Assert.True(first.slider!.fillRect!.gameObject.activeSelf);
        Assert.False(second.slider!.fillRect!.gameObject.activeSelf);
        s.yes();
        Assert.Equal(45, m.customRoleData.data.co);
        Assert.Equal(0, m.pointsLeft);
    }

    [Fact]
    public void ARandomFigureForAManDrawsNoSetThatOnlyTheTablesWomenWear()
    {
        // The result holds one set of ids per part, so the index in the loops below is the part
        // number. The maker's ide is 0 here, the other value than the 1 passed for women.
        List<HashSet<int>> women = AvtaMade.wornOnlyBy(1, hub.dataManager);
        Assert.NotEmpty(women[0]);    // the body of a woman
        LeadRoleMade m = openLead();
        m.avtaEdit();
        AvtaMade a = ui.avtaMade!;
        Assert.Equal(0, a.ide);
        // The choice is random, so two hundred figures are drawn, and each part is checked against
        // the sets reserved for women.
        for (int n = 0; n < 200; n++)
        {
            a.random();
            for (int p = 0; p < AvtaViewData.partCount; p++)
                Assert.DoesNotContain(a.avta!.getPartId(p), women[p]);
        }
    }
}
