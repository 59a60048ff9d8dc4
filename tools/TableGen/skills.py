# Rogue rows (skills) and their texts.
#
# S(id, type, tier, lo, hi, desc, ...) — desc is a key of DESC; texts take {0} = p0, {1} = p1.
# Hero skills carry the hero kind (view) and, when they belong to a card, the card slot (cardpos):
# slot p unlocks at card level p (CardLevel p + 1 in the lottery, -1 for slot 0).

BOARD_TYPES = {0, 2, 9, 10, 11, 12, 13, 18, 19, 20, 21, 22, 23, 28, 29, 51}

DESC = {
    # general
    "merge5": ("五连合成时，其中一个英雄直接升两级", "In a line of five, one hero rises two levels at once.",
               "五連合成時，其中一個英雄直接升兩級", "5개를 한 줄로 합치면 영웅 하나가 2레벨 오릅니다.",
               "5つ並びで合体すると、1体が一気に2レベルアップ。"),
    "randup": ("随机{0}个英雄升一级", "{0} random heroes on the board level up.", "隨機{0}個英雄升一級",
               "무작위 영웅 {0}명이 레벨 업합니다.", "ランダムなヒーロー{0}体がレベルアップ。"),
    "speed": ("所有英雄攻击速度+{0}%", "All heroes attack {0}% faster.", "所有英雄攻擊速度+{0}%",
              "모든 영웅의 공격 속도 +{0}%", "全ヒーローの攻撃速度+{0}%"),
    "damage": ("所有英雄伤害+{0}%", "All heroes deal {0}% more damage.", "所有英雄傷害+{0}%",
               "모든 영웅의 피해 +{0}%", "全ヒーローのダメージ+{0}%"),
    "bomb": ("炸弹加入掉落：怪物靠近时自动爆炸，三个炸弹可合成大炸弹",
             "Bombs start dropping onto the board. They blow up when monsters come close; three make a big bomb.",
             "炸彈加入掉落：怪物靠近時自動爆炸，三個炸彈可合成大炸彈",
             "폭탄이 떨어지기 시작합니다. 몬스터가 다가오면 터지고, 3개를 합치면 큰 폭탄이 됩니다.",
             "爆弾が降ってくるようになる。敵が近づくと爆発し、3つ合体で大爆弾に。"),
    "row": ("棋盘增加一行", "The board grows by one row.", "棋盤增加一行", "보드가 한 줄 늘어납니다.", "盤面が1段広がる。"),
    "morge1": ("每天第一次合成时，每条连线多留下一个升级英雄",
               "The first merge of every day leaves one extra levelled hero per line.",
               "每天第一次合成時，每條連線多留下一個升級英雄",
               "매일 첫 합성에서 줄마다 레벨 업한 영웅이 하나 더 남습니다.",
               "毎日最初の合体で、1列につきレベルアップしたヒーローが1体多く残る。"),
    "heal": ("恢复{0}点生命", "Restore {0} HP.", "恢復{0}點生命", "체력 {0} 회복", "HPを{0}回復"),
    "hpmax": ("生命上限+{0}，并恢复{0}点生命", "Max HP +{0}, and restore {0} HP.", "生命上限+{0}，並恢復{0}點生命",
              "최대 체력 +{0}, 체력 {0} 회복", "最大HP+{0}、さらにHPを{0}回復"),
    "gold5": ("五连合成时额外掉落一个宝箱格", "Every line of five drops a treasure cell.", "五連合成時額外掉落一個寶箱格",
              "5개를 한 줄로 합치면 보물 칸이 하나 떨어집니다.", "5つ並びで合体すると宝箱マスが1つ降ってくる。"),
    "placegold": ("在棋盘上放置{0}个宝箱格", "Place {0} treasure cells anywhere on the board.", "在棋盤上放置{0}個寶箱格",
                  "보드 아무 곳에나 보물 칸 {0}개를 놓으세요.", "盤面の好きな場所に宝箱マスを{0}個置ける。"),
    "placebomb": ("在棋盘上放置{0}个炸弹", "Place {0} bombs anywhere on the board.", "在棋盤上放置{0}個炸彈",
                  "보드 아무 곳에나 폭탄 {0}개를 놓으세요.", "盤面の好きな場所に爆弾を{0}個置ける。"),
    "steps": ("今天额外获得{0}步", "+{0} moves today.", "今天額外獲得{0}步", "오늘 이동 +{0}", "今日の手数+{0}"),
    "halfhp": ("生命低于一半时，所有英雄伤害+{0}%", "While your HP is below half, heroes deal {0}% more damage.",
               "生命低於一半時，所有英雄傷害+{0}%", "체력이 절반 미만이면 영웅의 피해 +{0}%",
               "HPが半分未満のとき、ヒーローのダメージ+{0}%"),
    "hpmaxdmg": ("生命上限每超过6点1点，所有英雄伤害+{0}%", "Heroes deal {0}% more damage for every max HP above 6.",
                 "生命上限每超過6點1點，所有英雄傷害+{0}%", "최대 체력이 6을 넘는 1마다 영웅의 피해 +{0}%",
                 "最大HPが6を超える1ごとに、ヒーローのダメージ+{0}%"),
    "laststand": ("绝地反击：生命只剩1点时，下一只冲进基地的怪物被挡下，本夜结束（剩余{0}次）",
                  "Last stand: at 1 HP, the next monster to reach the base is stopped and the night ends ({0} left).",
                  "絕地反擊：生命只剩1點時，下一隻衝進基地的怪物被擋下，本夜結束（剩餘{0}次）",
                  "최후의 저항: 체력이 1일 때 기지에 닿는 다음 몬스터를 막고 밤을 끝냅니다. (남은 횟수 {0})",
                  "背水の陣：HP1のとき、基地に届く次のモンスターを止めて夜を終わらせる（残り{0}回）"),
    "nohit": ("一整夜未失血时，恢复{0}点生命", "After a night without losing HP, restore {0} HP.",
              "一整夜未失血時，恢復{0}點生命", "체력을 잃지 않고 밤을 넘기면 체력 {0} 회복",
              "HPを減らさずに夜を越えると、HPを{0}回復"),
    "slantswap": ("英雄可以斜向交换", "Heroes can be swapped diagonally.", "英雄可以斜向交換",
                  "영웅을 대각선으로도 바꿀 수 있습니다.", "ヒーローを斜めにも入れ替えられる。"),
    "slantmerge": ("斜向三连也能合成", "Diagonal lines of three merge too.", "斜向三連也能合成",
                   "대각선으로 3개를 맞춰도 합쳐집니다.", "斜めに3つ並べても合体する。"),
    "exp": ("击败怪物获得的经验+{0}%", "Gain {0}% more experience from monsters.", "擊敗怪物獲得的經驗+{0}%",
            "몬스터 처치 경험치 +{0}%", "モンスターから得る経験値+{0}%"),
    "keep": ("新回合开始时多保留{0}个英雄", "Keep {0} more heroes when a new round begins.", "新回合開始時多保留{0}個英雄",
             "새 라운드가 시작될 때 영웅을 {0}명 더 남깁니다.", "新ラウンド開始時に残せるヒーロー+{0}"),
    "daystep": ("每天开始时额外获得{0}步", "+{0} moves at the start of every day.", "每天開始時額外獲得{0}步",
                "매일 시작할 때 이동 +{0}", "毎日の始めに手数+{0}"),
    "slowmon": ("怪物移动速度-{0}%", "Monsters walk {0}% slower.", "怪物移動速度-{0}%",
                "몬스터 이동 속도 -{0}%", "モンスターの移動速度-{0}%"),
    "debuglevel": ("所有1级火焰法师升一级（测试用）", "Every level-1 Fire Mage levels up (test skill).",
                   "所有1級火焰法師升一級（測試用）", "1레벨 화염 마법사가 모두 레벨 업합니다. (테스트용)",
                   "Lv1の炎の魔導士がすべてレベルアップ（テスト用）"),

    # fire
    "f_area": ("火焰法师爆炸范围+{0}%", "Fire Mage blast area +{0}%.", "火焰法師爆炸範圍+{0}%",
               "화염 마법사 폭발 범위 +{0}%", "炎の魔導士の爆発範囲+{0}%"),
    "f_dot": ("火焰爆炸会点燃怪物，5秒内造成爆炸伤害{1}%的灼烧伤害",
              "Fire blasts set monsters ablaze, burning for {1}% of the blast's damage over 5 seconds.",
              "火焰爆炸會點燃怪物，5秒內造成爆炸傷害{1}%的灼燒傷害",
              "화염 폭발이 몬스터를 불태워 5초 동안 폭발 피해의 {1}%를 줍니다.",
              "炎の爆発がモンスターを燃やし、5秒間で爆発ダメージの{1}%を与える。"),
    "f_dotup": ("灼烧伤害+{0}%", "Burns deal {0}% more damage.", "灼燒傷害+{0}%", "화상 피해 +{0}%", "燃焼ダメージ+{0}%"),
    "f_ice": ("火焰爆炸对冰冻的怪物伤害+{0}%", "Fire blasts deal {0}% more damage to frozen monsters.",
              "火焰爆炸對冰凍的怪物傷害+{0}%", "화염 폭발이 얼어붙은 몬스터에게 주는 피해 +{0}%",
              "炎の爆発が凍ったモンスターに与えるダメージ+{0}%"),
    "f_split": ("火焰爆炸后分裂成4颗火球，落在周围的格子上",
                "Fire blasts split into four fireballs that land on the cells around.",
                "火焰爆炸後分裂成4顆火球，落在周圍的格子上",
                "화염 폭발이 4개의 불덩이로 갈라져 주변 칸에 떨어집니다.",
                "炎の爆発が4つの火球に分かれ、周りのマスに落ちる。"),
    "f_gun": ("穿过火焰法师的枪手子弹会着火，点燃被击中的怪物",
              "Gunner bullets that pass a Fire Mage catch fire and burn what they hit.",
              "穿過火焰法師的槍手子彈會著火，點燃被擊中的怪物",
              "화염 마법사를 지나간 총알에 불이 붙어 맞은 몬스터를 불태웁니다.",
              "炎の魔導士を通ったガンナーの弾が燃え、当たった敵を燃やす。"),
    # arrow
    "a_atk": ("神射手伤害+{0}%", "Archer damage +{0}%.", "神射手傷害+{0}%", "궁수 피해 +{0}%", "弓使いのダメージ+{0}%"),
    "a_pierce": ("箭矢可多穿透{0}只怪物", "Arrows pierce {0} more monster(s).", "箭矢可多穿透{0}隻怪物",
                 "화살이 몬스터를 {0}마리 더 관통합니다.", "矢がモンスターを{0}体多く貫通する。"),
    "a_split": ("神射手额外斜射两支箭，造成一半伤害", "Archers also shoot two angled arrows that deal half damage.",
                "神射手額外斜射兩支箭，造成一半傷害", "궁수가 비스듬히 화살 2발을 더 쏩니다. (피해 절반)",
                "弓使いが斜めに2本の矢を追加で放つ（ダメージ半分）。"),
    "a_bleed": ("箭矢命中被闪电眩晕的怪物时使其流血，5秒内造成{0}%伤害",
                "Arrows make lightning-stunned monsters bleed for {0}% of the hit over 5 seconds.",
                "箭矢命中被閃電暈眩的怪物時使其流血，5秒內造成{0}%傷害",
                "번개로 기절한 몬스터를 화살이 맞히면 출혈을 일으켜 5초 동안 {0}% 피해를 줍니다.",
                "雷でスタンした敵に矢が当たると出血させ、5秒間で{0}%のダメージ。"),
    "a_bomb": ("分裂箭命中时爆炸，对周围怪物造成{0}%伤害", "Split arrows explode on hit, dealing {0}% damage around the target.",
               "分裂箭命中時爆炸，對周圍怪物造成{0}%傷害", "분열 화살이 명중하면 폭발해 주변에 {0}% 피해를 줍니다.",
               "分裂矢が当たると爆発し、周囲に{0}%のダメージ。"),
    "a_low": ("怪物生命越低，神射手伤害越高（最多翻倍）", "The weaker a monster, the harder Archers hit it (up to double damage).",
              "怪物生命越低，神射手傷害越高（最多翻倍）", "몬스터의 체력이 낮을수록 궁수의 피해가 커집니다. (최대 2배)",
              "敵のHPが低いほど弓使いのダメージが上がる（最大2倍）。"),
    # gun
    "g_speed": ("枪手攻击速度+{0}%", "Gunners fire {0}% faster.", "槍手攻擊速度+{0}%", "총잡이 공격 속도 +{0}%",
                "ガンナーの攻撃速度+{0}%"),
    "g_lr": ("枪手同时射击同一行左右两侧最近的怪物", "Gunners shoot the nearest monster on both sides of their row.",
             "槍手同時射擊同一行左右兩側最近的怪物", "총잡이가 같은 줄 양옆의 가장 가까운 몬스터를 함께 쏩니다.",
             "ガンナーが同じ行の左右にいる一番近い敵を同時に撃つ。"),
    "g_4dir": ("枪手还会向上下两个方向射击", "Gunners also shoot up and down their column.", "槍手還會向上下兩個方向射擊",
               "총잡이가 위아래로도 사격합니다.", "ガンナーが上下にも撃つ。"),
    "g_same": ("连续射击同一只怪物时，每轮伤害递增{0}%", "Each volley in a row at the same monster deals {0}% more damage.",
               "連續射擊同一隻怪物時，每輪傷害遞增{0}%", "같은 몬스터를 연속으로 쏠 때마다 피해가 {0}%씩 늘어납니다.",
               "同じ敵を撃ち続けるたびにダメージが{0}%ずつ増える。"),
    "g_ring": ("每第5轮射击，枪手向四周发射16颗子弹", "Every fifth volley, Gunners fire a ring of 16 bullets.",
               "每第5輪射擊，槍手向四周發射16顆子彈", "5번째 사격마다 총잡이가 사방으로 16발을 쏩니다.",
               "5回目の射撃ごとに、ガンナーが全方向へ16発撃つ。"),
    "g_bounce": ("枪手子弹命中后弹射到附近另一只怪物", "Gunner bullets bounce on to one more monster nearby.",
                 "槍手子彈命中後彈射到附近另一隻怪物", "총알이 명중한 뒤 근처 몬스터 하나에게 튕깁니다.",
                 "ガンナーの弾が近くの敵にもう1回跳ねる。"),
    # ice
    "i_slow": ("冰霜法师减速效果+{0}%", "Frost Mage slow is {0}% stronger.", "冰霜法師減速效果+{0}%",
               "서리 마법사의 감속 효과 +{0}%", "氷の魔導士の減速効果+{0}%"),
    "i_freeze": ("冰霜法师的攻击有{0}%几率冰冻怪物2秒", "Frost Mage shots have a {0}% chance to freeze a monster for 2 seconds.",
                 "冰霜法師的攻擊有{0}%機率冰凍怪物2秒", "서리 마법사의 공격이 {0}% 확률로 몬스터를 2초간 얼립니다.",
                 "氷の魔導士の攻撃が{0}%の確率で敵を2秒凍らせる。"),
    "i_aoe": ("冰冻怪物时，周围的怪物也会被减速", "When a Frost Mage freezes a monster, the monsters around it are slowed too.",
              "冰凍怪物時，周圍的怪物也會被減速", "몬스터를 얼리면 주변 몬스터도 느려집니다.",
              "敵を凍らせると、周りの敵も遅くなる。"),
    "i_freeze2": ("冰霜法师的攻击有{0}%几率冰冻怪物{1}秒", "Frost Mage shots have a {0}% chance to freeze a monster for {1} seconds.",
                  "冰霜法師的攻擊有{0}%機率冰凍怪物{1}秒", "서리 마법사의 공격이 {0}% 확률로 몬스터를 {1}초간 얼립니다.",
                  "氷の魔導士の攻撃が{0}%の確率で敵を{1}秒凍らせる。"),
    "i_freezeup": ("冰冻几率+{0}%", "Freeze chance +{0}%.", "冰凍機率+{0}%", "빙결 확률 +{0}%", "凍結確率+{0}%"),
    "i_shatter": ("被冰冻的怪物死亡时碎裂，对周围最多5只怪物造成其自身生命{0}%的伤害",
                  "A frozen monster shatters when it dies, dealing {0}% of each nearby monster's HP to up to 5 of them.",
                  "被冰凍的怪物死亡時碎裂，對周圍最多5隻怪物造成其自身生命{0}%的傷害",
                  "얼어붙은 몬스터가 죽으면 부서지며 주변 몬스터 최대 5마리에게 각자 체력의 {0}% 피해를 줍니다.",
                  "凍った敵が倒れると砕け、周りの最大5体にそれぞれのHPの{0}%のダメージ。"),
    "i_vuln": ("被减速的怪物受到的伤害+{0}%", "Slowed monsters take {0}% more damage.", "被減速的怪物受到的傷害+{0}%",
               "느려진 몬스터가 받는 피해 +{0}%", "減速中の敵が受けるダメージ+{0}%"),
    # death
    "d_size": ("死神的斧头变大{0}%", "Reaper axes are {0}% larger.", "死神的斧頭變大{0}%", "사신의 도끼 크기 +{0}%",
               "死神の斧が{0}%大きくなる。"),
    "d_five": ("死神斧头有{0}%几率造成五倍伤害", "Reaper axes have a {0}% chance to deal five times the damage.",
               "死神斧頭有{0}%機率造成五倍傷害", "사신의 도끼가 {0}% 확률로 5배 피해를 줍니다.",
               "死神の斧が{0}%の確率で5倍ダメージ。"),
    "d_twin": ("死神在对面再甩出一把斧头", "Each Reaper swings a second axe on the opposite side.", "死神在對面再甩出一把斧頭",
               "사신이 반대쪽에 도끼를 하나 더 휘두릅니다.", "死神が反対側にもう1本の斧を振り回す。"),
    "d_exec": ("斧头直接斩杀生命低于{0}%且被闪电眩晕的怪物", "Reaper axes instantly kill lightning-stunned monsters below {0}% HP.",
               "斧頭直接斬殺生命低於{0}%且被閃電暈眩的怪物", "번개로 기절한 체력 {0}% 이하의 몬스터를 도끼가 즉시 처치합니다.",
               "雷でスタン中のHP{0}%以下の敵を斧が即座に倒す。"),
    "d_outer": ("死神在外圈再甩出一把斧头", "Each Reaper swings an extra axe on an outer ring.", "死神在外圈再甩出一把斧頭",
                "사신이 바깥 궤도에 도끼를 하나 더 휘두릅니다.", "死神が外側の円にもう1本の斧を振り回す。"),
    "d_arrow": ("穿过死神的箭矢也能打出五倍伤害", "Arrows passing a Reaper get its five-fold strike chance.",
                "穿過死神的箭矢也能打出五倍傷害", "사신을 지나간 화살도 5배 피해 확률을 얻습니다.",
                "死神を通った矢も5倍ダメージの確率を得る。"),
    # love
    "l_multi": ("光束每多命中1只怪物，伤害+{0}%", "Love Bot beams deal {0}% more damage for each extra monster hit.",
                "光束每多命中1隻怪物，傷害+{0}%", "광선이 몬스터를 1마리 더 맞힐 때마다 피해 +{0}%",
                "ビームが1体多く当たるごとにダメージ+{0}%"),
    "l_col": ("爱心机器人同时向上和向下发射光束", "Love Bots fire beams both up and down their column.",
              "愛心機器人同時向上和向下發射光束", "러브봇이 위아래로 동시에 광선을 쏩니다.", "ラブボットが上下同時にビームを撃つ。"),
    "l_far": ("光束每远半格，伤害+{0}%", "Love Bot beams deal {0}% more damage for every half cell of distance.",
              "光束每遠半格，傷害+{0}%", "광선이 반 칸 멀어질 때마다 피해 +{0}%", "ビームは半マス遠いごとにダメージ+{0}%"),
    "l_push": ("光束会击退生命低于{0}%的怪物", "Love Bot beams push back monsters below {0}% HP.",
               "光束會擊退生命低於{0}%的怪物", "광선이 체력 {0}% 미만의 몬스터를 밀어냅니다.", "ビームがHP{0}%未満の敵を押し戻す。"),
    "l_sweep": ("发射光束后再横扫一片区域", "After each beam, the Love Bot sweeps a quarter circle.",
                "發射光束後再橫掃一片區域", "광선을 쏜 뒤 부채꼴로 한 번 쓸어 줍니다.", "ビームの後に扇状になぎ払う。"),
    "l_sweep2": ("横扫变为双向，伤害更高", "Love Bot sweeps go both ways and hit harder.", "橫掃變為雙向，傷害更高",
                 "쓸기 공격이 양쪽으로 나가고 더 강해집니다.", "なぎ払いが両方向になり、威力も上がる。"),
    # boomerang
    "r_stop": ("回旋镖命中时有{0}%几率让怪物停顿", "Boomerang hits have a {0}% chance to stop the monster for a moment.",
               "迴旋鏢命中時有{0}%機率讓怪物停頓", "부메랑이 맞히면 {0}% 확률로 몬스터를 잠시 멈춥니다.",
               "ブーメランが当たると{0}%の確率で敵を一瞬止める。"),
    "r_both": ("回旋镖手同时向两侧投掷", "Boomerangers throw to both sides at once.", "迴旋鏢手同時向兩側投擲",
               "부메랑 전사가 양쪽으로 동시에 던집니다.", "ブーメラン使いが左右同時に投げる。"),
    "r_dot": ("回旋镖命中时有{0}%几率立即引爆怪物身上的全部灼烧", "Boomerang hits have a {0}% chance to set off all of a monster's burns at once.",
              "迴旋鏢命中時有{0}%機率立即引爆怪物身上的全部灼燒", "부메랑이 맞히면 {0}% 확률로 몬스터의 화상 피해를 한꺼번에 터뜨립니다.",
              "ブーメランが当たると{0}%の確率で敵の燃焼ダメージを一気に爆発させる。"),
    "r_ice": ("回旋镖让冰冻的怪物停顿时，伤害×{0}", "A boomerang stop on a frozen monster multiplies the damage by {0}.",
              "迴旋鏢讓冰凍的怪物停頓時，傷害×{0}", "얼어붙은 몬스터를 부메랑이 멈추면 피해 ×{0}",
              "凍った敵をブーメランで止めるとダメージ×{0}"),
    "r_three": ("一次投出三枚回旋镖，额外两枚造成{0}%伤害", "Boomerangers throw three boomerangs in a row; the extra two deal {0}% damage.",
                "一次投出三枚迴旋鏢，額外兩枚造成{0}%傷害", "부메랑을 연달아 3개 던집니다. 추가 2개는 {0}% 피해를 줍니다.",
                "ブーメランを3つ続けて投げる。追加の2つは{0}%のダメージ。"),
    "r_lines": ("三枚回旋镖沿三条不同路线飞行，额外两枚造成{0}%伤害", "The three boomerangs fly on three different paths; the extra two deal {0}% damage.",
                "三枚迴旋鏢沿三條不同路線飛行，額外兩枚造成{0}%傷害", "부메랑 3개가 서로 다른 길로 날아갑니다. 추가 2개는 {0}% 피해를 줍니다.",
                "3つのブーメランが別々の軌道を飛ぶ。追加の2つは{0}%のダメージ。"),
    # lightning
    "e_count": ("闪电多跳跃{0}次", "Lightning jumps to {0} more monster(s).", "閃電多跳躍{0}次",
                "번개가 몬스터 {0}마리에게 더 튑니다.", "雷が{0}体多く連鎖する。"),
    "e_area": ("雷电法师的闪电范围扩大一倍", "Storm Mage lightning reaches twice as far.", "雷電法師的閃電範圍擴大一倍",
               "번개 마법사의 번개 범위가 2배가 됩니다.", "雷の魔導士の雷が2倍遠くまで届く。"),
    "e_stun": ("闪电眩晕时间+{0}0毫秒", "Lightning stuns last {0}0 ms longer.", "閃電暈眩時間+{0}0毫秒",
               "번개 기절 시간 +{0}0ms", "雷のスタン時間+{0}0ミリ秒"),
    "e_hp": ("闪电命中生命高于70%的怪物时，额外造成其生命{0}%的伤害",
             "Lightning deals extra damage equal to {0}% of the HP of monsters above 70% HP.",
             "閃電命中生命高於70%的怪物時，額外造成其生命{0}%的傷害",
             "체력이 70% 넘는 몬스터에게 번개가 체력의 {0}%만큼 추가 피해를 줍니다.",
             "HP70%超の敵に、雷がそのHPの{0}%の追加ダメージ。"),
    "e_chain": ("闪电每跳跃一次，伤害提高{0}%", "Each lightning jump deals {0}% more damage than the one before.",
                "閃電每跳躍一次，傷害提高{0}%", "번개가 튈 때마다 피해가 {0}%씩 늘어납니다.", "雷が連鎖するたびにダメージ+{0}%"),
    "e_robot": ("闪电会为附近的爱心机器人充能，充能光束伤害+{0}%",
                "Lightning charges nearby Love Bots; charged beams deal {0}% more damage.",
                "閃電會為附近的愛心機器人充能，充能光束傷害+{0}%",
                "번개가 근처 러브봇을 충전합니다. 충전된 광선의 피해 +{0}%",
                "雷が近くのラブボットを充電し、充電ビームのダメージ+{0}%"),
}

# Card-page texts (no parameters): one per card skill.
CARD_DESC = {
    "f_area": ("火焰爆炸的范围更大", "Fire blasts cover a wider area.", "火焰爆炸的範圍更大", "화염 폭발 범위가 넓어집니다.", "炎の爆発範囲が広がる。"),
    "f_dot": ("火焰爆炸会点燃怪物，持续造成伤害", "Fire blasts set monsters ablaze for a while.", "火焰爆炸會點燃怪物，持續造成傷害",
              "화염 폭발이 몬스터를 한동안 불태웁니다.", "炎の爆発が敵をしばらく燃やす。"),
    "f_dotup": ("灼烧造成更多伤害", "Burns deal more damage.", "灼燒造成更多傷害", "화상 피해가 커집니다.", "燃焼ダメージが上がる。"),
    "f_ice": ("对冰冻的怪物造成更多伤害", "More damage to frozen monsters.", "對冰凍的怪物造成更多傷害",
              "얼어붙은 몬스터에게 더 큰 피해를 줍니다.", "凍った敵へのダメージが上がる。"),
    "f_split": ("爆炸分裂成4颗火球", "Blasts split into four fireballs.", "爆炸分裂成4顆火球", "폭발이 불덩이 4개로 갈라집니다.", "爆発が4つの火球に分かれる。"),
    "f_gun": ("让经过的枪手子弹着火", "Sets passing Gunner bullets on fire.", "讓經過的槍手子彈著火", "지나가는 총알에 불을 붙입니다.", "通りかかるガンナーの弾に火をつける。"),
    "a_atk": ("箭矢伤害更高", "Arrows hit harder.", "箭矢傷害更高", "화살 피해가 커집니다.", "矢のダメージが上がる。"),
    "a_pierce": ("箭矢可以穿透更多怪物", "Arrows pierce more monsters.", "箭矢可以穿透更多怪物", "화살이 더 많은 몬스터를 관통합니다.", "矢がより多くの敵を貫通する。"),
    "a_split": ("额外斜射两支箭", "Shoots two extra angled arrows.", "額外斜射兩支箭", "비스듬히 화살 2발을 더 쏩니다.", "斜めに矢を2本追加で放つ。"),
    "a_bleed": ("让被闪电眩晕的怪物流血", "Makes lightning-stunned monsters bleed.", "讓被閃電暈眩的怪物流血",
                "번개로 기절한 몬스터에게 출혈을 일으킵니다.", "雷でスタンした敵を出血させる。"),
    "a_bomb": ("分裂箭命中时爆炸", "Split arrows explode on hit.", "分裂箭命中時爆炸", "분열 화살이 명중하면 폭발합니다.", "分裂矢が当たると爆発する。"),
    "a_low": ("对生命低的怪物伤害更高", "Hits wounded monsters harder.", "對生命低的怪物傷害更高", "체력이 낮은 몬스터에게 더 큰 피해를 줍니다.", "HPが低い敵へのダメージが上がる。"),
    "g_speed": ("射击更快", "Fires faster.", "射擊更快", "더 빠르게 쏩니다.", "射撃が速くなる。"),
    "g_lr": ("同时射击左右两侧", "Shoots to both sides of the row.", "同時射擊左右兩側", "줄의 양쪽을 동시에 쏩니다.", "行の左右を同時に撃つ。"),
    "g_4dir": ("还会向上下射击", "Also shoots up and down.", "還會向上下射擊", "위아래로도 쏩니다.", "上下にも撃つ。"),
    "g_same": ("连续射击同一目标时伤害递增", "Damage builds up on the same target.", "連續射擊同一目標時傷害遞增",
               "같은 대상을 계속 쏘면 피해가 쌓입니다.", "同じ敵を撃ち続けるとダメージが上がる。"),
    "g_ring": ("定期向四周发射一圈子弹", "Now and then fires a ring of bullets.", "定期向四周發射一圈子彈",
               "주기적으로 사방에 총알을 퍼붓습니다.", "定期的に全方向へ弾を撃つ。"),
    "g_bounce": ("子弹会弹射", "Bullets bounce to another monster.", "子彈會彈射", "총알이 다른 몬스터에게 튕깁니다.", "弾が別の敵に跳ねる。"),
    "i_slow": ("减速效果更强", "Slows monsters more.", "減速效果更強", "몬스터를 더 느리게 합니다.", "減速効果が強くなる。"),
    "i_freeze": ("攻击有几率冰冻怪物", "Shots can freeze monsters.", "攻擊有機率冰凍怪物", "공격으로 몬스터를 얼릴 수 있습니다.", "攻撃で敵を凍らせることがある。"),
    "i_aoe": ("冰冻时减速周围的怪物", "Freezes slow the monsters around.", "冰凍時減速周圍的怪物", "얼릴 때 주변 몬스터도 느려집니다.", "凍結時に周りの敵も遅くする。"),
    "i_freezeup": ("冰冻几率更高", "Higher freeze chance.", "冰凍機率更高", "빙결 확률이 높아집니다.", "凍結確率が上がる。"),
    "i_shatter": ("冰冻的怪物死亡时碎裂伤敌", "Frozen monsters shatter and hurt others.", "冰凍的怪物死亡時碎裂傷敵",
                  "얼어붙은 몬스터가 죽으며 부서져 주변에 피해를 줍니다.", "凍った敵が砕けて周りを傷つける。"),
    "i_vuln": ("被减速的怪物更脆弱", "Slowed monsters take more damage.", "被減速的怪物更脆弱", "느려진 몬스터가 더 큰 피해를 받습니다.", "減速中の敵がもろくなる。"),
    "d_size": ("斧头更大", "Bigger axes.", "斧頭更大", "도끼가 커집니다.", "斧が大きくなる。"),
    "d_five": ("斧头有几率造成五倍伤害", "Axes can deal five times the damage.", "斧頭有機率造成五倍傷害", "도끼가 5배 피해를 줄 수 있습니다.", "斧が5倍ダメージを出すことがある。"),
    "d_twin": ("再甩出一把斧头", "Swings a second axe.", "再甩出一把斧頭", "도끼를 하나 더 휘두릅니다.", "斧をもう1本振り回す。"),
    "d_exec": ("斩杀被闪电眩晕的虚弱怪物", "Executes weak, lightning-stunned monsters.", "斬殺被閃電暈眩的虛弱怪物",
               "번개로 기절한 약한 몬스터를 처치합니다.", "雷でスタンした弱った敵を仕留める。"),
    "d_outer": ("外圈再多一把斧头", "An extra axe on an outer ring.", "外圈再多一把斧頭", "바깥 궤도에 도끼가 하나 더 돕니다.", "外側の円に斧がもう1本。"),
    "d_arrow": ("让经过的箭矢也能打出五倍伤害", "Passing arrows can strike five-fold too.", "讓經過的箭矢也能打出五倍傷害",
                "지나가는 화살도 5배 피해를 줄 수 있습니다.", "通る矢も5倍ダメージを出せる。"),
    "l_multi": ("命中的怪物越多，伤害越高", "The more monsters a beam hits, the harder it hits.", "命中的怪物越多，傷害越高",
                "광선이 많은 몬스터를 맞힐수록 강해집니다.", "多くの敵に当たるほどビームが強くなる。"),
    "l_col": ("同时向上和向下发射光束", "Fires beams up and down.", "同時向上和向下發射光束", "위아래로 광선을 쏩니다.", "上下にビームを撃つ。"),
    "l_far": ("距离越远伤害越高", "More damage at a distance.", "距離越遠傷害越高", "멀수록 피해가 커집니다.", "遠いほどダメージが上がる。"),
    "l_push": ("光束能击退虚弱的怪物", "Beams push weak monsters back.", "光束能擊退虛弱的怪物", "광선이 약한 몬스터를 밀어냅니다.", "ビームが弱った敵を押し戻す。"),
    "l_sweep": ("光束后再横扫一次", "Sweeps after each beam.", "光束後再橫掃一次", "광선 뒤에 쓸기 공격을 합니다.", "ビームの後になぎ払う。"),
    "l_sweep2": ("双向横扫", "Sweeps both ways.", "雙向橫掃", "양쪽으로 쓸어 줍니다.", "両方向になぎ払う。"),
    "r_stop": ("回旋镖能让怪物停顿", "Boomerangs can stop monsters.", "迴旋鏢能讓怪物停頓", "부메랑이 몬스터를 멈출 수 있습니다.", "ブーメランで敵を止めることがある。"),
    "r_both": ("同时向两侧投掷", "Throws to both sides.", "同時向兩側投擲", "양쪽으로 던집니다.", "左右に投げる。"),
    "r_dot": ("引爆怪物身上的灼烧", "Sets off monsters' burns at once.", "引爆怪物身上的灼燒", "몬스터의 화상을 한꺼번에 터뜨립니다.", "敵の燃焼を一気に爆発させる。"),
    "r_three": ("一次投出三枚回旋镖", "Throws three boomerangs at once.", "一次投出三枚迴旋鏢", "부메랑을 3개 던집니다.", "ブーメランを3つ投げる。"),
    "r_lines": ("三枚回旋镖走不同路线", "Three boomerangs on three paths.", "三枚迴旋鏢走不同路線", "부메랑 3개가 서로 다른 길로 날아갑니다.", "3つのブーメランが別の軌道を飛ぶ。"),
    "e_count": ("闪电跳跃更多次", "Lightning jumps more times.", "閃電跳躍更多次", "번개가 더 많이 튑니다.", "雷の連鎖回数が増える。"),
    "e_area": ("闪电范围更大", "Lightning reaches farther.", "閃電範圍更大", "번개 범위가 넓어집니다.", "雷が遠くまで届く。"),
    "e_stun": ("眩晕时间更长", "Longer stuns.", "暈眩時間更長", "기절 시간이 길어집니다.", "スタン時間が延びる。"),
    "e_hp": ("对生命充足的怪物造成额外伤害", "Extra damage to healthy monsters.", "對生命充足的怪物造成額外傷害",
             "체력이 많은 몬스터에게 추가 피해를 줍니다.", "HPが多い敵に追加ダメージ。"),
    "e_chain": ("每次跳跃伤害递增", "Each jump hits harder.", "每次跳躍傷害遞增", "튈 때마다 피해가 커집니다.", "連鎖するたびにダメージが上がる。"),
    "e_robot": ("为爱心机器人充能", "Charges Love Bots.", "為愛心機器人充能", "러브봇을 충전합니다.", "ラブボットを充電する。"),
}

# Gain tips ({0} = the summed parameter of every copy owned).
TIPS = {
    "speed": ("攻击速度合计+{0}%", "Attack speed bonus now +{0}%", "攻擊速度合計+{0}%", "공격 속도 보너스 합계 +{0}%", "攻撃速度ボーナス合計+{0}%"),
    "damage": ("伤害合计+{0}%", "Damage bonus now +{0}%", "傷害合計+{0}%", "피해 보너스 합계 +{0}%", "ダメージボーナス合計+{0}%"),
    "heal": ("生命+{0}", "HP +{0}", "生命+{0}", "체력 +{0}", "HP+{0}"),
}


def S(id, type, tier, lo=0, hi=None, desc="", *, view=0, cardpos=None, cond=-1, cp=0, cp2=0,
      before=(), maxcount=-1, minladder=0, use=1, power=None, nextsave=None, tips=None,
      icon=None, pro=None, waveend=None, auto=None, levels=None):
    return dict(id=id, type=type, tier=tier, lo=lo, hi=lo if hi is None else hi, desc=desc, view=view,
                cardpos=cardpos, cond=cond, cp=cp, cp2=cp2, before=list(before), maxcount=maxcount,
                minladder=minladder, use=use, power=power, nextsave=nextsave, tips=tips, icon=icon,
                pro=pro, waveend=waveend, auto=auto, levels=levels)


def hero_skills():
    """Six card skills per hero kind, by card slot, plus the tier-2 stat upgrade (209+)."""
    K = []
    slot_plan = {
        # kind: [(slot0 id, type, lo, hi, desc), ... slot5], (upgrade type, lo, hi)
        1: ([(5, 5, 15, 20, "f_area"), (14, 14, 0, 50, "f_dot"), (150, 24, 30, 30, "f_dotup"),
            (42, 42, 50, 50, "f_ice"), (300, 210, 1, 1, "f_split"), (320, 211, 0, 0, "f_gun")], (5, 30, 40)),
        2: ([(7, 7, 15, 20, "a_atk"), (26, 26, 1, 1, "a_pierce"), (151, 16, 0, 0, "a_split"),
            (43, 43, 100, 100, "a_bleed"), (301, 221, 50, 50, "a_bomb"), (321, 220, 1, 1, "a_low")], (7, 30, 40)),
        3: ([(8, 8, 15, 20, "g_speed"), (17, 17, 0, 0, "g_lr"), (152, 27, 0, 0, "g_4dir"),
            (44, 44, 10, 10, "g_same"), (302, 230, 0, 0, "g_ring"), (322, 231, 0, 0, "g_bounce")], (8, 30, 40)),
        4: ([(6, 6, 15, 20, "i_slow"), (25, 25, 10, 10, "i_freeze"), (153, 45, 0, 0, "i_aoe"),
            (15, 15, 10, 10, "i_freezeup"), (303, 241, 30, 30, "i_shatter"), (323, 240, 30, 30, "i_vuln")], (6, 30, 40)),
        5: ([(32, 32, 15, 15, "d_size"), (30, 30, 10, 10, "d_five"), (154, 31, 0, 0, "d_twin"),
            (46, 46, 30, 30, "d_exec"), (304, 251, 0, 0, "d_outer"), (324, 250, 0, 0, "d_arrow")], (32, 30, 30)),
        6: ([(33, 33, 10, 15, "l_multi"), (34, 34, 0, 0, "l_col"), (155, 35, 10, 10, "l_far"),
            (47, 47, 30, 30, "l_push"), (305, 260, 0, 0, "l_sweep"), (325, 261, 0, 0, "l_sweep2")], (33, 20, 25)),
        7: ([(36, 36, 5, 8, "r_stop"), (37, 37, 0, 0, "r_both"), (156, 38, 10, 20, "r_dot"),
            (52, 36, 12, 15, "r_stop"), (306, 270, 30, 30, "r_three"), (326, 271, 40, 40, "r_lines")], (36, 8, 10)),
        8: ([(39, 39, 1, 1, "e_count"), (40, 40, 0, 0, "e_area"), (157, 41, 20, 30, "e_stun"),
            (49, 49, 5, 5, "e_hp"), (307, 280, 20, 20, "e_chain"), (327, 281, 50, 50, "e_robot")], (39, 2, 2)),
    }
    tiers = [1, 2, 2, 2, 3, 3]
    # extra conditions / prerequisites / limits of some card skills
    extra = {
        150: dict(before=[14]),
        42: dict(cond=3, cp=1, cp2=4),
        300: dict(maxcount=1), 320: dict(cond=3, cp=1, cp2=3, maxcount=1),
        26: dict(maxcount=3), 151: dict(maxcount=1), 43: dict(cond=3, cp=2, cp2=8),
        301: dict(before=[151], maxcount=3), 321: dict(maxcount=3),
        17: dict(maxcount=1), 152: dict(maxcount=1), 302: dict(maxcount=1), 322: dict(maxcount=1),
        153: dict(maxcount=1), 303: dict(maxcount=3), 323: dict(maxcount=3),
        154: dict(maxcount=1), 46: dict(cond=3, cp=5, cp2=8), 304: dict(maxcount=1),
        324: dict(cond=3, cp=5, cp2=2, before=[30], maxcount=1),
        34: dict(maxcount=1), 305: dict(maxcount=1), 325: dict(before=[305], maxcount=1),
        37: dict(maxcount=1), 156: dict(maxcount=3), 306: dict(maxcount=1), 326: dict(maxcount=1),
        40: dict(maxcount=1), 39: dict(maxcount=3), 327: dict(cond=3, cp=8, cp2=6, maxcount=3),
        14: dict(maxcount=3), 5: dict(), 30: dict(maxcount=5), 25: dict(maxcount=5), 15: dict(maxcount=5),
        32: dict(maxcount=4),
    }
    for k, (slots, up) in slot_plan.items():
        for p, (sid, typ, lo, hi, desc) in enumerate(slots):
            kw = dict(view=k, cardpos=p, cond=3, cp=k)
            kw.update(extra.get(sid, {}))
            if tiers[p] == 3:
                kw.setdefault("minladder", 5)
            K.append(S(sid, typ, tiers[p], lo, hi, desc, **kw))
        utype, ulo, uhi = up
        updesc = slots[0][4] if utype == slots[0][1] else "r_stop"
        K.append(S(208 + k, utype, 2, ulo, uhi, updesc, view=k, cond=3, cp=k, maxcount=3))
    return K


def general_skills():
    G = []
    G.append(S(1, 1, 2, 0, 0, "merge5", maxcount=1, pro=300, auto=40))
    G.append(S(2, 2, 1, 2, 3, "randup", waveend=[1]))
    G.append(S(3, 3, 1, 10, 15, "speed", tips="speed", power=200))
    G.append(S(4, 4, 1, 8, 12, "damage", tips="damage", power=100))
    G.append(S(9, 9, 1, 0, 0, "bomb", maxcount=3))
    for i, kind in enumerate((1, 2, 3, 4)):
        G.append(S(10 + i, 10 + i, 1, kind, kind, f"lvlall{kind}", cond=3, cp=kind, waveend=[1]))
    for i, kind in enumerate((5, 6, 7, 8)):
        G.append(S(120 + i, 10 + i, 1, kind, kind, f"lvlall{kind}", cond=3, cp=kind, waveend=[1]))
    G.append(S(18, 18, 3, 0, 0, "row", maxcount=2, minladder=5, waveend=[1]))
    G.append(S(19, 19, 1, 0, 0, "morge1", maxcount=1))
    # pool upgrades: level-1 heroes drop instead of basic ones (boss offers 110-117)
    for k in range(1, 9):
        G.append(S(109 + k, 20 + (k - 1) % 4, 3, k, 10000 + k, f"pool1_{k}", view=k, cond=3, cp=k,
                   maxcount=1, waveend=[1]))
    # second step: level-2 heroes drop instead of level-1 ones
    for k in range(1, 9):
        sid = 19 + k if k <= 4 else 139 + k
        G.append(S(sid, 20 + (k - 1) % 4, 3, 10000 + k, 20000 + k, f"pool2_{k}", view=k,
                   before=[109 + k], maxcount=1, minladder=20, waveend=[1]))
    G.append(S(28, 28, 1, 1, 2, "heal", cond=2, cp=1, tips="heal"))
    G.append(S(108, 28, 2, 3, 4, "heal", cond=2, cp=3, tips="heal"))
    G.append(S(29, 29, 2, 1, 1, "hpmax", maxcount=3))
    G.append(S(109, 29, 2, 2, 2, "hpmax", maxcount=2))
    G.append(S(202, 29, 3, 3, 3, "hpmax", maxcount=1))
    G.append(S(41, 4, 2, 15, 20, "damage", tips="damage", power=100))
    G.append(S(107, 4, 2, 10, 15, "damage", tips="damage", power=100))
    G.append(S(201, 4, 3, 20, 25, "damage", tips="damage", power=100, maxcount=6))
    G.append(S(48, 48, 2, 2, 2, "r_ice", view=7, use=0))
    G.append(S(50, 50, 2, 0, 0, "gold5", maxcount=1, pro=300, auto=40))
    G.append(S(51, 51, 2, 3, 24, "placegold", waveend=[1]))
    G.append(S(54, 51, 1, 2, 18, "placebomb", waveend=[1]))
    G.append(S(60, 0, 1, 2, 3, "steps", waveend=[1]))
    G.append(S(61, 0, 2, 4, 5, "steps", waveend=[1]))
    G.append(S(100, 100, 2, 50, 50, "halfhp", maxcount=3))
    G.append(S(101, 101, 3, 10, 10, "hpmaxdmg", use=0, maxcount=3))
    G.append(S(102, 10, 1, 10001, 10001, "debuglevel", use=0, view=1))
    G.append(S(103, 103, 2, 1, 1, "nohit", maxcount=2))
    G.append(S(104, 104, 3, 0, 0, "slantswap", maxcount=1, minladder=3))
    G.append(S(105, 105, 3, 0, 0, "slantmerge", maxcount=1, minladder=3))
    G.append(S(106, 106, 1, 20, 20, "exp", maxcount=3))
    G.append(S(200, 400, 2, 2, 2, "keep"))
    G.append(S(400, 400, 2, 1, 2, "keep", maxcount=3))
    G.append(S(342, 102, 2, 1, 1, "laststand", maxcount=2, minladder=5))
    G.append(S(344, 1003, 2, 1, 1, "daystep", use=0))
    G.append(S(345, 1004, 2, 10, 10, "slowmon", use=0))
    G.append(S(9901, 1001, 100, 30, 30, "damage", use=0, power=100))
    G.append(S(9902, 1002, 101, 15, 15, "slowmon", use=0))
    G.append(S(9903, 1003, 102, 1, 1, "daystep", use=0))
    # Both bounds kept as parameters (30, then 2); never drawn, but the roulette may keep it.
    G.append(S(205, 15, 2, 30, 2, "i_freeze2", view=4, use=0, nextsave=1))
    return G


def level_texts():
    """Texts of the level-up-all skills and the pool upgrades, by hero kind."""
    from texts import HEROES, ko_ga, ko_neun
    out = {}
    for k, (zh, en, zht, ko, ja) in HEROES.items():
        out[f"lvlall{k}"] = (f"棋盘上所有基础{zh}升一级", f"Every basic {en} on the board levels up.",
                             f"棋盤上所有基礎{zht}升一級", f"보드 위의 기본 {ko_ga(ko)} 모두 레벨 업합니다.",
                             f"盤面の基本の{ja}がすべてレベルアップ。")
        out[f"pool1_{k}"] = (f"之后掉落的{zh}直接为1级，棋盘上的基础{zh}全部升一级",
                             f"{en}s now drop already at level 1, and every basic {en} on the board levels up.",
                             f"之後掉落的{zht}直接為1級，棋盤上的基礎{zht}全部升一級",
                             f"이제 {ko_ga(ko)} 1레벨로 떨어지고, 보드 위의 기본 {ko_neun(ko)} 모두 레벨 업합니다.",
                             f"{ja}が最初からLv1で降ってくる。盤面の基本の{ja}もすべてレベルアップ。")
        out[f"pool2_{k}"] = (f"之后掉落的{zh}直接为2级，棋盘上的1级{zh}全部升一级",
                             f"{en}s now drop at level 2, and every level-1 {en} on the board levels up.",
                             f"之後掉落的{zht}直接為2級，棋盤上的1級{zht}全部升一級",
                             f"이제 {ko_ga(ko)} 2레벨로 떨어지고, 보드 위의 1레벨 {ko_neun(ko)} 모두 레벨 업합니다.",
                             f"{ja}がLv2で降ってくる。盤面のLv1の{ja}もすべてレベルアップ。")
    return out
