"""Mira: a pastry chef who bakes at 5 a.m. and names her sourdough starters. Her friend Juno writes too."""
from storygen import (BLANK, END, EQUAL, GO_BACK, GREATER_OR_EQUAL, RETURN_TO_START, Graph, L, reply)

# Written as the game's escape (backslash, u, five hex digits), not as the character itself.
SMILE = "\\u1F60A"

VOICE_HELLO = ["voice_mira_hello_en", "voice_mira_hello_ja", "voice_mira_hello_nl",
               "voice_mira_hello_fr", "voice_mira_hello_es"]


def chapter_1():
    g = Graph("mira_1_rise_and_shine", "mira1")

    # Two ways the first chat can open; the runner picks one start at random.
    g.start("early")
    g.msg("mira", L(
        "Good morning! Fresh croissants are out.",
        "おはよう！焼きたてのクロワッサンだよ。",
        "Goedemorgen! Verse croissants zijn klaar.",
        "Bonjour ! Les croissants sont tout chauds.",
        "¡Buenos días! Ya hay cruasanes recién hechos."),
        timelapse=L("Monday, 5:02 a.m.", "月曜日 午前5:02", "Maandag, 05:02", "Lundi, 5 h 02", "Lunes, 5:02 a. m."),
        voice=VOICE_HELLO, next="intro")
    g.start("late")
    g.msg("mira", L(
        "Is it rude to text a match before sunrise? Asking for a friend. The friend is me.",
        "日の出前にマッチした人にメッセージするのって失礼かな？友だちのために聞いてるんだけど。その友だちって私。",
        "Is het onbeleefd om een match te appen vóór zonsopgang? Vraag ik voor een vriendin. Die vriendin ben ik.",
        "C’est impoli d’écrire à un match avant le lever du soleil ? Je demande pour une amie. L’amie, c’est moi.",
        "¿Es de mala educación escribirle a un match antes del amanecer? Pregunto por una amiga. La amiga soy yo."),
        timelapse=L("Monday, 5:47 a.m.", "月曜日 午前5:47", "Maandag, 05:47", "Lundi, 5 h 47", "Lunes, 5:47 a. m."))

    g.msg("mira", L(
        "Hi {PlayerName}! I'm Mira. I'm a pastry chef, so my day starts while yours is still dreaming " + SMILE,
        "はじめまして、{PlayerName}！ミラです。パティシエだから、あなたがまだ夢の中にいるころに私の一日は始まるの " + SMILE,
        "Hoi {PlayerName}! Ik ben Mira. Ik ben banketbakker, dus mijn dag begint als de jouwe nog ligt te dromen " + SMILE,
        "Salut {PlayerName} ! Moi, c’est Mira. Je suis pâtissière, alors ma journée commence quand la tienne rêve encore " + SMILE,
        "¡Hola, {PlayerName}! Soy Mira. Soy pastelera, así que mi día empieza cuando el tuyo todavía está soñando " + SMILE),
        key="intro")
    g.msg("mira", L(
        "First batch of the day. This one's yours, in spirit.",
        "今日の一番焼き。気持ちだけ、これはあなたの分。",
        "De eerste lading van vandaag. Deze is voor jou, in gedachten.",
        "Première fournée du jour. Celui-ci est pour toi, en pensée.",
        "La primera hornada del día. Este es para ti, en espíritu."),
        picture="chat_mira_croissant")

    g.choice("mira", line=L(
        "So, be honest: are you a morning person?",
        "で、正直に答えて。朝型の人？",
        "Dus, eerlijk zeggen: ben jij een ochtendmens?",
        "Alors, sois honnête : tu es du matin ?",
        "Dime la verdad: ¿eres de mañanas?"),
        require_input=True, replies=[
            reply(L("I am now.", "今日からね。", "Nu wel.", "Maintenant, oui.", "Ahora sí."), "morning",
                  hint=L("Charming. A little bold.", "ちょっと大胆、でも好印象。", "Charmant. Een tikje brutaal.",
                         "Charmant. Un peu osé.", "Encantador. Algo atrevido.")),
            reply(L("Define \"morning\".", "「朝」の定義による。", "Definieer \"ochtend\".",
                    "Ça dépend de ton « matin ».", "Define «mañana»."), "define", hint=BLANK),
            reply(L("Send a sleepy selfie", "寝ぼけ顔の自撮りを送る", "Stuur een slaperige selfie",
                    "Envoyer un selfie tout endormi", "Mandar un selfi medio dormido"), "selfie",
                  picture="chat_player_selfie"),
        ])

    g.event(["ev_morning_person", "ev_affection_up"], key="morning")
    g.msg("mira", L(
        "Smooth. I'm writing that on a cake.",
        "うまいこと言うね。ケーキに書いておく。",
        "Die is goed. Die zet ik op een taart.",
        "Joli. Je l’écris sur un gâteau.",
        "Qué labia. Eso lo escribo en una tarta."), next="starter")
    g.msg("mira", L(
        "Anything before the birds. They're lazy, honestly.",
        "鳥より先に起きたら朝。あの子たち、意外と寝坊なの。",
        "Alles vóór de vogels. Die zijn eerlijk gezegd lui.",
        "Tout ce qui vient avant les oiseaux. Ils sont paresseux, franchement.",
        "Todo lo que pase antes que los pájaros. Son unos vagos, la verdad."), key="define", next="starter")
    g.event(["ev_affection_up"], key="selfie")
    g.msg("mira", L(
        "Pillow hair! Ten out of ten, very authentic.",
        "寝ぐせ！百点満点、リアルでいいね。",
        "Kussenhaar! Tien uit tien, heel authentiek.",
        "Les cheveux en bataille ! Dix sur dix, très authentique.",
        "¡Pelo de almohada! Un diez, muy auténtico."))

    g.msg("mira", L(
        "Important question. I've started a new sourdough starter and it needs a name.",
        "大事な質問。新しいサワードウの種を仕込んだんだけど、名前が必要なの。",
        "Belangrijke vraag. Ik heb een nieuwe zuurdesemstarter gemaakt en hij heeft een naam nodig.",
        "Question importante. J’ai lancé un nouveau levain et il lui faut un nom.",
        "Pregunta importante. He empezado una masa madre nueva y necesita un nombre."), key="starter")
    g.choice("mira", replies=[
        reply(L("Bubbles!", "「Bubbles」がいい！", "Bubbles!", "Bubbles !", "¡Bubbles!"), "bubbles",
              hint=L("It does bubble a lot.", "よく泡立つからね。", "Hij bubbelt ook flink.",
                     "Il fait beaucoup de bulles.", "Burbujea muchísimo.")),
        reply(L("Captain Crumb.", "「Captain Crumb」で。", "Captain Crumb.", "Captain Crumb.", "Captain Crumb."),
              "captain",
              hint=L("A name with ambition.", "野心のある名前。", "Een naam met ambitie.",
                     "Un nom plein d’ambition.", "Un nombre con ambición.")),
    ])
    g.event(["ev_starter_bubbles"], key="bubbles", next="named")
    g.event(["ev_starter_captain"], key="captain")
    g.event(["ev_log_starter_named"], key="named")
    g.msg("mira", L(
        "Welcome to the world, {StarterName}! Feeding schedule: twice a day. Same as me.",
        "ようこそ、{StarterName}。ごはんは一日二回。私と同じだね。",
        "Welkom op de wereld, {StarterName}! Voedingsschema: twee keer per dag. Net als ik.",
        "Bienvenue au monde, {StarterName} ! Repas : deux fois par jour. Comme moi.",
        "¡Bienvenido al mundo, {StarterName}! Horario de comidas: dos veces al día. Como yo."))

    # A replay may start with Juno already knowing the player.
    g.cond("MetJuno", EQUAL, "True", true="juno-again", false="juno-intro")
    g.msg("juno", L(
        "Hi. I'm Juno, Mira's best friend and official taste tester. She's told me about you. Four times. Before six.",
        "どうも。ジュノ、ミラの親友で公式試食係。あなたの話、もう四回聞いた。朝6時前に。",
        "Hoi. Ik ben Juno, Mira's beste vriendin en officiële proever. Ze heeft me over je verteld. Vier keer. Vóór zessen.",
        "Salut. Moi, c’est Juno, la meilleure amie de Mira et goûteuse officielle. Elle m’a parlé de toi. Quatre fois. Avant six heures.",
        "Hola. Soy Juno, la mejor amiga de Mira y catadora oficial. Me ha hablado de ti. Cuatro veces. Antes de las seis."),
        key="juno-intro")
    g.msg("juno", L(
        "Two rules: be nice to her, and never call her bread \"cake\".",
        "ルールは二つ。あの子に優しくすること、それと彼女のパンを絶対「ケーキ」って呼ばないこと。",
        "Twee regels: wees lief voor haar, en noem haar brood nooit \"cake\".",
        "Deux règles : sois sympa avec elle, et n’appelle jamais son pain « gâteau ».",
        "Dos reglas: trátala bien y nunca llames «bizcocho» a su pan."))
    g.event(["ev_met_juno", "ev_character_juno"], next="mira-sorry")
    g.msg("juno", L(
        "Hello again. Yes, it's me. Yes, she's talking about you. Again.",
        "また会ったね。うん、私。うん、またあなたの話してる。",
        "Daar ben ik weer. Ja, ik. Ja, ze heeft het weer over jou.",
        "Re-bonjour. Oui, c’est moi. Oui, elle parle encore de toi.",
        "Hola otra vez. Sí, soy yo. Sí, está hablando de ti. Otra vez."), key="juno-again")

    g.msg("mira", L(
        "Did Juno just text you? I'm so sorry. She does that. She's lovely, I promise.",
        "今ジュノから連絡きた？ほんとごめん。ああいう子なの。でもいい子だから、ほんとに。",
        "Heeft Juno je net een bericht gestuurd? Sorry! Dat doet ze. Ze is echt lief, beloofd.",
        "Juno vient de t’écrire ? Je suis désolée. Elle fait ça. Elle est adorable, promis.",
        "¿Juno te acaba de escribir? Lo siento muchísimo. Ella es así. Es un amor, te lo prometo."),
        key="mira-sorry", next="bakery")
    g.cond("Affection", GREATER_OR_EQUAL, "2", true="warm", false="cool", key="goodbye")
    g.msg("mira", L(
        "Okay, forty baguettes need shaping. Talk tonight? Well, at seven. I'm in bed by eight.",
        "よし、バゲット40本を成形しなきゃ。夜にまた話せる？夜っていっても7時ね。8時には寝るから。",
        "Oké, er moeten veertig stokbroden gevormd worden. Vanavond verder? Nou ja, om zeven uur. Om acht uur lig ik erin.",
        "Bon, j’ai quarante baguettes à façonner. On se reparle ce soir ? Enfin, à dix-neuf heures. Je me couche à vingt.",
        "Vale, tengo cuarenta baguettes que formar. ¿Hablamos esta noche? Bueno, a las siete. A las ocho ya estoy en la cama."),
        key="warm", next="end")
    g.msg("mira", L(
        "Back to the dough. You're more fun than I expected for someone who isn't a baker.",
        "生地に戻らなきゃ。パン職人じゃないのに、思ったより話してて楽しい人だね。",
        "Terug naar het deeg. Je bent leuker dan ik had verwacht, voor iemand die geen bakker is.",
        "Je retourne à ma pâte. Tu es plus drôle que prévu, pour quelqu’un qui ne fait pas de pain.",
        "Vuelvo a la masa. Me lo paso mejor contigo de lo que esperaba, y eso que no horneas pan."),
        key="cool")
    g.end(END, key="end")

    # Written after the nodes above shipped, so their GUIDs stay as they were.
    bakery_morning(g)
    return g


def bakery_morning(g):
    """Chapter 1 goes on after Juno's hello: the bakery wakes up, and Mira and the player get to know each other."""
    g.msg("mira", L(
        "Right, where was I? Oh yes. The sun's not up yet, the ovens are roaring and I'm floury up to my elbows.",
        "で、どこまで話したっけ？そうそう。まだ日も昇ってないのに、オーブンはごうごういってて、私はひじまで粉まみれ。",
        "Goed, waar was ik? O ja. De zon is nog niet op, de ovens loeien en ik zit tot mijn ellebogen onder het meel.",
        "Bon, j’en étais où ? Ah oui. Le soleil n’est pas encore levé, les fours ronflent et j’ai de la farine jusqu’aux coudes.",
        "Bueno, ¿por dónde iba? Ah, sí. Todavía no ha salido el sol, los hornos rugen y estoy enharinada hasta los codos."),
        key="bakery")
    g.msg("mira", L(
        "I work at a tiny bakery on Lantern Street. Three ovens, one radio, and a cat who isn't ours but thinks she is.",
        "ランタン通りの小さなパン屋で働いてるの。オーブン3台、ラジオ1台、それとうちの子じゃないのに、うちの子のつもりの猫が1匹。",
        "Ik werk in een piepklein bakkerijtje in de Lantaarnstraat. Drie ovens, één radio en een kat die niet van ons is, maar dat zelf wel denkt.",
        "Je travaille dans une toute petite boulangerie rue des Lanternes. Trois fours, une radio, et une chatte qui n’est pas à nous mais qui croit que si.",
        "Trabajo en una panadería diminuta de la calle del Farol. Tres hornos, una radio y una gata que no es nuestra, pero ella cree que sí."))
    g.msg("mira", L(
        "What about you? What does your morning usually look like?",
        "あなたは？ふだんの朝ってどんな感じ？",
        "En jij? Hoe ziet jouw ochtend er meestal uit?",
        "Et toi ? Ça ressemble à quoi, tes matins, d’habitude ?",
        "¿Y tú? ¿Cómo suelen ser tus mañanas?"))
    g.choice("mira", replies=[
        reply(L("Coffee first. Then words.", "まずコーヒー。話すのはそのあと。", "Eerst koffie. Dan pas woorden.",
                "D’abord le café. Ensuite les mots.", "Primero café. Luego palabras."), "coffee-first",
              hint=L("Juno will like this.", "ジュノが喜びそう。", "Daar houdt Juno wel van.", "Juno va adorer.",
                     "A Juno le va a encantar.")),
        reply(L("Snooze button, three times.", "スヌーズを3回押す。", "Drie keer op snooze.", "Trois fois le bouton snooze.",
                "Tres veces el botón de posponer."), "snooze", hint=BLANK),
    ])
    g.msg("mira", L(
        "A coffee person! Juno will adore you. She runs the coffee cart right outside our door.",
        "コーヒー派！ジュノに気に入られるよ。うちの店の前でコーヒーワゴンをやってるの。",
        "Een koffiemens! Juno gaat je geweldig vinden. Ze heeft een koffiekar vlak voor onze deur.",
        "Quelqu’un qui aime le café ! Juno va t’adorer. Elle tient le petit stand de café juste devant notre porte.",
        "¡Eres de café! Juno te va a adorar. Tiene un carrito de café justo delante de nuestra puerta."),
        key="coffee-first")
    g.msg("mira", L(
        "She makes my first espresso at ten to five every day and calls it my wake-up call. Very professional.",
        "毎朝4時50分に私の一杯目のエスプレッソを淹れてくれて、それを「モーニングコール」って呼んでる。プロ意識高いよね。",
        "Ze zet elke dag om tien voor vijf mijn eerste espresso en noemt dat mijn wekdienst. Heel professioneel.",
        "Elle me fait mon premier espresso tous les jours à cinq heures moins dix et appelle ça mon réveil. Très professionnel.",
        "Me prepara el primer espresso todos los días a las cinco menos diez y lo llama mi despertador. Muy profesional."))
    g.msg("mira", L(
        "Tip: never ask her for decaf. She takes it personally.",
        "アドバイス：ジュノにカフェインレスは頼まないこと。本気で傷つくから。",
        "Tip: vraag haar nooit om cafeïnevrij. Dat vat ze persoonlijk op.",
        "Un conseil : ne lui demande jamais de déca. Elle le prend mal.",
        "Un consejo: nunca le pidas descafeinado. Se lo toma como algo personal."), next="first-customer")
    g.msg("mira", L(
        "Three times! I admire the commitment. My alarm goes off at quarter to four and I don't dare snooze it once.",
        "3回も！その根性、尊敬する。私のアラームは3時45分で、一回もスヌーズする勇気ないよ。",
        "Drie keer! Wat een toewijding. Mijn wekker gaat om kwart voor vier en ik durf niet één keer te snoozen.",
        "Trois fois ! J’admire l’engagement. Mon réveil sonne à quatre heures moins le quart et je n’ose pas le repousser une seule fois.",
        "¡Tres veces! Admiro tu constancia. Mi alarma suena a las cuatro menos cuarto y no me atrevo a posponerla ni una vez."),
        key="snooze")
    g.msg("mira", L(
        "The one time I did, the croissants came out late and the whole street knew it by seven. Bakeries have no secrets.",
        "一度だけやったら、クロワッサンが遅れて、7時には通りじゅうにバレてた。パン屋に秘密はないの。",
        "Die ene keer dat ik het deed, kwamen de croissants te laat en wist de hele straat het om zeven uur. Een bakkerij heeft geen geheimen.",
        "La seule fois où je l’ai fait, les croissants sont sortis en retard et toute la rue le savait à sept heures. Une boulangerie n’a pas de secrets.",
        "La única vez que lo hice, los cruasanes salieron tarde y a las siete lo sabía toda la calle. En una panadería no hay secretos."))
    g.msg("mira", L(
        "So you snooze for both of us, okay? I'll live through you.",
        "だから私のぶんまでスヌーズしてね。私はそれを想像して楽しむから。",
        "Dus jij snoozet voor ons allebei, goed? Ik leef via jou.",
        "Alors tu repousses le réveil pour nous deux, d’accord ? Je vivrai à travers toi.",
        "Así que tú pospones por las dos, ¿vale? Yo viviré a través de ti."))

    g.msg("mira", L(
        "Ooh, the first customer. It's always Mr. Hollis and his old dog, Biscuit. One seeded roll, cut in half. Half is for Biscuit.",
        "あ、最初のお客さん。いつもホリスさんと老犬のビスケット。雑穀パンをひとつ、半分に切って。半分はビスケットの分。",
        "O, de eerste klant. Altijd meneer Hollis met zijn oude hond Biscuit. Eén zadenbolletje, doormidden. De helft is voor Biscuit.",
        "Oh, le premier client. C’est toujours M. Hollis et son vieux chien, Biscuit. Un petit pain aux graines, coupé en deux. La moitié est pour Biscuit.",
        "Uy, el primer cliente. Siempre es el señor Hollis con su perro viejito, Biscuit. Un panecillo de semillas, cortado por la mitad. La mitad es para Biscuit."),
        key="first-customer")
    g.msg("mira", L(
        "Seven years I've worked here, and he hasn't missed a single morning. Not even the snowy ones.",
        "ここで働いて7年になるけど、あの人が来なかった朝は一度もないの。雪の日でもね。",
        "Ik werk hier al zeven jaar en hij heeft nog geen ochtend overgeslagen. Zelfs niet als het sneeuwt.",
        "Ça fait sept ans que je travaille ici, et il n’a jamais manqué un seul matin. Même quand il neige.",
        "Llevo siete años trabajando aquí y no ha faltado ni una mañana. Ni siquiera las de nieve."))
    g.msg("mira", L(
        "Sorry, I get sentimental before sunrise. It's the yeast fumes.",
        "ごめん、日の出前はセンチメンタルになりがちなの。イーストの香りのせい。",
        "Sorry, vóór zonsopgang word ik sentimenteel. Dat komt door de gistlucht.",
        "Pardon, je deviens sentimentale avant le lever du soleil. C’est la levure qui fait ça.",
        "Perdona, antes del amanecer me pongo sentimental. Es por el olor a levadura."))
    g.choice("mira", replies=[
        reply(L("Why did you become a baker?", "どうしてパン職人になったの？", "Waarom werd je bakker?",
                "Pourquoi tu es devenue boulangère ?", "¿Por qué te hiciste panadera?"), "why-baker",
              hint=L("She'll talk about home.", "家族の話が聞けそう。", "Ze gaat over thuis vertellen.",
                     "Elle va parler de chez elle.", "Te hablará de su casa.")),
        reply(L("What's the hardest part?", "いちばん大変なことは？", "Wat is het zwaarste?",
                "Le plus dur, c’est quoi ?", "¿Qué es lo más difícil?"), "hardest", hint=BLANK),
    ])
    g.msg("mira", L(
        "My grandma. She baked rye every Sunday and let me punch the dough whenever I was grumpy.",
        "おばあちゃんの影響。毎週日曜にライ麦パンを焼いてて、私が不機嫌なときは生地をパンチさせてくれたの。",
        "Door mijn oma. Ze bakte elke zondag roggebrood en liet mij op het deeg slaan als ik chagrijnig was.",
        "Ma grand-mère. Elle faisait du pain de seigle tous les dimanches et me laissait taper dans la pâte quand j’étais grognon.",
        "Por mi abuela. Hacía pan de centeno cada domingo y me dejaba darle puñetazos a la masa cuando estaba de mal humor."),
        key="why-baker")
    g.msg("mira", L(
        "I was grumpy a lot. So I got very good at bread.",
        "しょっちゅう不機嫌だったから、パンがすごく上手になった。",
        "Ik was vaak chagrijnig. Dus ik werd heel goed in brood.",
        "J’étais souvent grognon. Alors je suis devenue très douée pour le pain.",
        "Estaba de mal humor muy a menudo. Así que se me dio genial el pan."))
    g.msg("mira", L(
        "She still calls every Sunday to ask if my crust is dark enough. It's always \"a little pale, dear\".",
        "今でも毎週日曜に電話してきて、皮がちゃんと焼けてるか聞いてくるの。答えはいつも「ちょっと白いわねえ」。",
        "Ze belt nog steeds elke zondag om te vragen of mijn korst wel donker genoeg is. Het is altijd \"een tikje bleek, kind\".",
        "Elle m’appelle encore tous les dimanches pour savoir si ma croûte est assez dorée. C’est toujours « un peu pâle, ma chérie ».",
        "Todavía me llama cada domingo para preguntar si la corteza está bien tostada. Siempre es «un poco pálida, cariño»."),
        next="after-why")
    g.msg("mira", L(
        "Honestly? The hours. My friends go out for dinner at nine and I'm already dreaming about butter.",
        "正直に言うと、時間かな。友だちが9時に晩ごはんに出かけるころ、私はもうバターの夢を見てる。",
        "Eerlijk? De uren. Mijn vrienden gaan om negen uur uit eten en ik droom dan al over boter.",
        "Honnêtement ? Les horaires. Mes amis sortent dîner à neuf heures et moi, je rêve déjà de beurre.",
        "¿Sinceramente? El horario. Mis amigos salen a cenar a las nueve y yo ya estoy soñando con mantequilla."),
        key="hardest")
    g.msg("mira", L(
        "And the flat days. Some mornings the dough just won't rise, and you never really find out why.",
        "あと、ふくらまない日。どうしても生地が上がらない朝があって、理由は結局わからないまま。",
        "En de platte dagen. Sommige ochtenden wil het deeg gewoon niet rijzen, en je komt nooit echt te weten waarom.",
        "Et les jours sans. Certains matins, la pâte refuse de lever, et on ne sait jamais vraiment pourquoi.",
        "Y los días planos. Hay mañanas en que la masa no sube y nunca sabes muy bien por qué."))
    g.msg("mira", L(
        "But then the next morning it does, and the whole kitchen smells like a hug. So it's worth it.",
        "でも次の朝にはちゃんとふくらんで、キッチンじゅうがハグみたいな匂いになる。だから続けられるの。",
        "Maar de volgende ochtend lukt het wel, en dan ruikt de hele keuken naar een knuffel. Dus het is het waard.",
        "Mais le lendemain, elle lève, et toute la cuisine sent le câlin. Alors ça vaut le coup.",
        "Pero a la mañana siguiente sí sube, y toda la cocina huele a abrazo. Así que merece la pena."))

    g.cond("MorningPerson", EQUAL, "True", true="early-twins", false="late-riser", key="after-why")
    g.msg("mira", L(
        "At least you're a morning person too. We can be tired together at a reasonable hour.",
        "少なくともあなたも朝型だもんね。まともな時間に一緒に眠くなれる。",
        "Jij bent tenminste ook een ochtendmens. Dan kunnen we samen moe zijn op een redelijk uur.",
        "Au moins, toi aussi, tu es du matin. On pourra être fatigués ensemble à une heure raisonnable.",
        "Al menos tú también eres de mañanas. Podremos estar cansados juntos a una hora razonable."),
        key="early-twins", next="flour")
    g.msg("mira", L(
        "And you're awake for me, even though mornings aren't your thing. Or are you texting from under the duvet?",
        "朝が得意じゃないのに起きててくれてるんだよね。それとも布団の中から打ってる？",
        "En je bent wakker voor mij, terwijl ochtenden niks voor jou zijn. Of typ je dit onder het dekbed?",
        "Et tu es debout pour moi, alors que le matin, ce n’est pas ton truc. À moins que tu m’écrives sous la couette ?",
        "Y estás aquí conmigo a estas horas, aunque las mañanas no sean lo tuyo. ¿O me escribes desde debajo del edredón?"),
        key="late-riser")
    g.msg("mira", L(
        "Juno just walked in, took one look at me and said I look like a ghost who fell into a flour sack.",
        "今ジュノが入ってきて、私を見るなり「小麦粉の袋に落ちたおばけみたい」って。",
        "Juno kwam net binnen, keek me één keer aan en zei dat ik eruitzie als een spook dat in een meelzak is gevallen.",
        "Juno vient d’entrer, m’a regardée une seconde et m’a dit que j’avais l’air d’un fantôme tombé dans un sac de farine.",
        "Juno acaba de entrar, me ha echado un vistazo y me ha dicho que parezco un fantasma que se ha caído en un saco de harina."),
        key="flour")
    g.msg("juno", L(
        "She does. It's a good look, though. Very seasonal.",
        "ほんとにそうなの。でも似合ってるよ。季節感ある。",
        "Klopt ook. Staat haar wel goed, hoor. Heel seizoensgebonden.",
        "C’est vrai. Mais ça lui va bien. Très de saison.",
        "Es que lo parece. Pero le queda bien. Muy de temporada."))
    g.msg("mira", L(
        "Ignore her. Anyway, {StarterName} says hello. Well, he burped. I'm choosing to read it as hello.",
        "気にしないで。それより、{StarterName}がよろしくって。まあ、げっぷしただけなんだけど。あいさつってことにしとく。",
        "Let niet op haar. Hoe dan ook, {StarterName} zegt hallo. Nou ja, hij liet een boertje. Ik besluit dat het hallo betekent.",
        "Ignore-la. Bref, {StarterName} te dit bonjour. Enfin, il a roté. Je décide que ça veut dire bonjour.",
        "Ni caso. Bueno, {StarterName} te saluda. Vale, ha eructado. Yo decido que es un saludo."))
    g.choice("mira", replies=[
        reply(L("Say hello back from me!", "よろしく伝えて！", "Doe hem de groeten terug!", "Dis-lui bonjour de ma part !",
                "¡Salúdalo de mi parte!"), "hello-back",
              hint=L("She'll like that.", "喜ぶと思う。", "Dat vindt ze leuk.", "Ça va lui plaire.", "Le va a gustar.")),
        reply(L("Can I meet him one day?", "いつか会える？", "Mag ik hem ooit ontmoeten?", "Je pourrai le rencontrer, un jour ?",
                "¿Puedo conocerlo algún día?"), "meet-him", hint=BLANK),
    ])
    g.event(["ev_affection_up"], key="hello-back")
    g.msg("mira", L(
        "Done. I whispered it to the jar. He bubbled twice, which I'm fairly sure means yes.",
        "伝えたよ。瓶にささやいておいた。2回ぷくっとしたから、たぶん「はい」って意味。",
        "Gedaan. Ik heb het tegen de pot gefluisterd. Hij bubbelde twee keer, en dat betekent volgens mij ja.",
        "C’est fait. Je l’ai chuchoté au bocal. Il a fait deux bulles, et je suis presque sûre que ça veut dire oui.",
        "Hecho. Se lo he susurrado al tarro. Ha hecho dos burbujas, y estoy casi segura de que eso es un sí."))
    g.msg("mira", L(
        "Please don't tell anyone I talk to jars. It's a very normal baker thing.",
        "私が瓶に話しかけてるのは誰にも言わないでね。パン職人としてはすごく普通のことだから。",
        "Niet doorvertellen dat ik tegen potten praat, hè. Dat is heel normaal voor een bakker.",
        "Ne dis à personne que je parle aux bocaux, s’il te plaît. C’est très normal chez les boulangers.",
        "No le cuentes a nadie que hablo con tarros, por favor. Es algo muy normal entre panaderos."), next="quiz")
    g.msg("mira", L(
        "Meet him? That's a big step. He's very shy with strangers. And with daylight. And with the cold.",
        "会う？それは大きな一歩だね。あの子、人見知りなの。日の光も苦手だし、寒いのもだめ。",
        "Hem ontmoeten? Dat is een grote stap. Hij is erg verlegen bij vreemden. En bij daglicht. En bij kou.",
        "Le rencontrer ? C’est un grand pas. Il est très timide avec les inconnus. Et avec la lumière du jour. Et avec le froid.",
        "¿Conocerlo? Eso es un gran paso. Es muy tímido con los desconocidos. Y con la luz del día. Y con el frío."),
        key="meet-him")
    g.msg("mira", L(
        "But if you come by the bakery one day, I'll introduce you. Bring warm hands.",
        "でもいつかお店に来てくれたら紹介するね。手はあったかくしてきて。",
        "Maar als je een keer langskomt bij de bakkerij, stel ik je voor. Neem warme handen mee.",
        "Mais si tu passes à la boulangerie un jour, je te le présenterai. Viens avec les mains bien chaudes.",
        "Pero si algún día te pasas por la panadería, te lo presento. Trae las manos calentitas."))

    g.msg("mira", L(
        "Okay, the big oven needs ten minutes to heat up. Quick-fire round, so I get to know you. Ready?",
        "よし、大きいオーブンが温まるまで10分。あなたのこと知りたいから、早押し質問コーナーね。準備いい？",
        "Oké, de grote oven heeft tien minuten nodig om op te warmen. Snelle vragenronde, zodat ik je leer kennen. Klaar?",
        "Bon, le grand four a besoin de dix minutes pour chauffer. Questions express, pour que j’apprenne à te connaître. On y va ?",
        "Vale, el horno grande necesita diez minutos para calentarse. Ronda rápida de preguntas, para conocerte. ¿Empezamos?"),
        key="quiz")
    g.msg("mira", L(
        "Question one: what's your favourite pastry? Choose wisely. I'm judging.",
        "第1問：好きなパンやお菓子は？よく考えてね。審査してるから。",
        "Vraag één: wat is je favoriete gebakje? Kies goed. Ik beoordeel je.",
        "Première question : ta viennoiserie préférée ? Choisis bien. Je juge.",
        "Primera pregunta: ¿cuál es tu dulce favorito? Elige bien. Te estoy juzgando."))
    g.choice("mira", replies=[
        reply(L("A cinnamon roll.", "シナモンロール。", "Een kaneelbroodje.", "Un roulé à la cannelle.", "Un rollo de canela."),
              "cinnamon"),
        reply(L("Anything with almonds.", "アーモンド入りなら何でも。", "Alles met amandelen.", "Tout ce qui a des amandes.",
                "Cualquier cosa con almendras."), "almond"),
    ])
    g.msg("mira", L(
        "Cinnamon roll! Swirly and honest. I make them on Fridays and the whole street follows the smell.",
        "シナモンロール！くるくるで正直者。金曜に焼くんだけど、通りじゅうの人が匂いにつられて来るよ。",
        "Kaneelbroodje! Gedraaid en eerlijk. Ik maak ze op vrijdag en de hele straat volgt de geur.",
        "Le roulé à la cannelle ! Tout en spirale et sans chichis. J’en fais le vendredi et toute la rue suit l’odeur.",
        "¡Rollo de canela! Enrollado y sincero. Los hago los viernes y toda la calle sigue el olor."),
        key="cinnamon", next="sweet-or-savoury")
    g.msg("mira", L(
        "Almonds! A person of refinement. My almond croissants are baked twice, and yes, that's me showing off.",
        "アーモンド！上品な人だね。うちのアーモンドクロワッサンは二度焼きなの。うん、ちょっと自慢してる。",
        "Amandelen! Iemand met verfijnde smaak. Mijn amandelcroissants worden twee keer gebakken, en ja, nu loop ik op te scheppen.",
        "Les amandes ! Une personne raffinée. Mes croissants aux amandes sont cuits deux fois, et oui, je me vante.",
        "¡Almendras! Alguien refinado. Mis cruasanes de almendra se hornean dos veces, y sí, estoy presumiendo."),
        key="almond")
    g.msg("mira", L(
        "Noted. Filed under \"very important\". Question two: sweet or savoury breakfast?",
        "メモした。「超重要」フォルダに入れとく。第2問：朝ごはんは甘い派？しょっぱい派？",
        "Genoteerd. Opgeborgen onder \"heel belangrijk\". Vraag twee: zoet of hartig ontbijt?",
        "C’est noté. Classé dans « très important ». Deuxième question : petit-déjeuner sucré ou salé ?",
        "Apuntado. Archivado en «muy importante». Segunda pregunta: ¿desayuno dulce o salado?"),
        key="sweet-or-savoury")
    g.choice("mira", replies=[
        reply(L("Sweet, always.", "いつでも甘い派。", "Zoet, altijd.", "Sucré, toujours.", "Dulce, siempre."), "sweet"),
        reply(L("Savoury. Eggs and toast.", "しょっぱい派。卵とトースト。", "Hartig. Eieren en toast.",
                "Salé. Des œufs et du pain grillé.", "Salado. Huevos y tostadas."), "savoury"),
    ])
    g.msg("mira", L(
        "Same! Breakfast is just dessert that got up early.",
        "私も！朝ごはんって、早起きしたデザートみたいなものだもん。",
        "Ik ook! Ontbijt is gewoon een toetje dat vroeg is opgestaan.",
        "Pareil ! Le petit-déjeuner, c’est juste un dessert qui s’est levé tôt.",
        "¡Igual que yo! El desayuno es un postre que ha madrugado."), key="sweet", next="bakery-name")
    g.msg("mira", L(
        "A toast person. Respect. Good toast is just bread that's been given a second chance.",
        "トースト派ね。尊敬する。おいしいトーストって、パンにもう一回チャンスをあげたものだから。",
        "Een toastmens. Respect. Goede toast is gewoon brood dat een tweede kans heeft gekregen.",
        "Quelqu’un qui aime le pain grillé. Respect. Un bon toast, c’est du pain à qui on donne une seconde chance.",
        "Alguien de tostadas. Respeto. Una buena tostada es pan al que le han dado una segunda oportunidad."),
        key="savoury")
    g.msg("mira", L(
        "Last one: if you opened a bakery, what would you call it?",
        "最後の質問：もしパン屋を開くなら、名前はどうする？",
        "Laatste: als jij een bakkerij opende, hoe zou je hem noemen?",
        "Dernière question : si tu ouvrais une boulangerie, tu l’appellerais comment ?",
        "La última: si abrieras una panadería, ¿cómo la llamarías?"), key="bakery-name")
    g.choice("mira", replies=[
        reply(L("The Early Bird.", "「早起き鳥」。", "De Vroege Vogel.", "Au Lève-Tôt.", "El Madrugador."), "early-bird"),
        reply(L("Knead to Know.", "「パンだフル」。", "Broodnodig.", "Dans le Pétrin.", "Con las Manos en la Masa."), "knead",
              hint=L("A pun. She loves puns.", "ダジャレ。ミラの大好物。", "Een woordgrap. Daar is ze gek op.",
                     "Un jeu de mots. Elle adore ça.", "Un juego de palabras. Le encantan.")),
    ])
    g.msg("mira", L(
        "The Early Bird! Cute. Juno would design the logo and somehow it would turn out to be a coffee cup.",
        "「早起き鳥」！かわいい。ジュノにロゴを頼んだら、なぜかコーヒーカップになりそう。",
        "De Vroege Vogel! Schattig. Juno zou het logo ontwerpen en op de een of andere manier zou het een koffiekopje worden.",
        "Au Lève-Tôt ! Mignon. Juno dessinerait le logo et, allez savoir comment, ce serait une tasse de café.",
        "¡El Madrugador! Qué mono. Juno diseñaría el logo y, no sé cómo, acabaría siendo una taza de café."),
        key="early-bird", next="oven-ready")
    g.msg("mira", L(
        "Oh no. Oh no, that's brilliant. I'm stealing it. You'll be paid in croissants.",
        "うそ、最高。それもらう。お礼はクロワッサンで払うね。",
        "O nee. O nee, die is briljant. Die pik ik. Je wordt betaald in croissants.",
        "Oh non. Oh non, c’est génial. Je te le vole. Je te paierai en croissants.",
        "Ay, no. Ay, no, es genial. Te lo robo. Te pagaré en cruasanes."), key="knead")
    g.msg("mira", L(
        "Ding! The oven's ready. Thank you, that was the best ten minutes of my morning. Don't tell the oven.",
        "チン！オーブン準備完了。ありがとう、今朝いちばん楽しい10分だった。オーブンには内緒ね。",
        "Ping! De oven is klaar. Dankjewel, dat waren de leukste tien minuten van mijn ochtend. Niet tegen de oven zeggen.",
        "Ding ! Le four est prêt. Merci, c’étaient les dix meilleures minutes de ma matinée. Ne le dis pas au four.",
        "¡Ding! El horno está listo. Gracias, han sido los diez mejores minutos de mi mañana. No se lo digas al horno."),
        key="oven-ready", next="goodbye")


def chapter_2():
    g = Graph("mira_2_starter_drama", "mira2")
    g.start("jar")
    g.msg("mira", L(
        "Emergency. {StarterName} is climbing out of his jar. Is this a tantrum?",
        "緊急事態。{StarterName}が瓶からあふれてきてる。これって反抗期？",
        "Noodgeval. {StarterName} klimt uit zijn pot. Is dit een driftbui?",
        "Urgence. {StarterName} déborde de son bocal. C’est une crise ?",
        "Emergencia. {StarterName} se está saliendo del tarro. ¿Es una rabieta?"),
        timelapse=L("Wednesday, 4:40 a.m.", "水曜日 午前4:40", "Woensdag, 04:40", "Mercredi, 4 h 40",
                    "Miércoles, 4:40 a. m."),
        picture="chat_mira_starter_jar", hidden=True)
    g.msg("mira", L(
        "Don't show anyone that photo. He's not photogenic before coffee.",
        "あの写真は誰にも見せないでね。コーヒー前のあの子は写真写りが悪いの。",
        "Laat die foto aan niemand zien. Hij is niet fotogeniek vóór de koffie.",
        "Ne montre cette photo à personne. Il n’est pas photogénique avant le café.",
        "No le enseñes esa foto a nadie. Antes del café no sale bien en las fotos."))
    g.msg("mira", L(
        "My kitchen at dawn. My favourite place. Don't tell my bed.",
        "夜明けのキッチン。いちばん好きな場所。ベッドには内緒ね。",
        "Mijn keuken bij zonsopgang. Mijn favoriete plek. Niet tegen mijn bed zeggen.",
        "Ma cuisine à l’aube. Mon endroit préféré. Ne le dis pas à mon lit.",
        "Mi cocina al amanecer. Mi sitio favorito. No se lo digas a mi cama."),
        picture="chat_mira_kitchen_dawn", not_background=True)

    g.cond("MorningPerson", EQUAL, "True", true="dawn-duty", false="not-morning")
    g.msg("mira", L(
        "You said you're a morning person, so you're officially on dawn duty with me.",
        "朝型って言ってたよね。というわけで、今日から私と一緒に夜明け当番です。",
        "Je zei dat je een ochtendmens bent, dus je hebt nu officieel ochtenddienst met mij.",
        "Tu m’as dit que tu étais du matin, alors te voilà officiellement de service à l’aube avec moi.",
        "Dijiste que eras de mañanas, así que ahora tienes turno de madrugada conmigo. Oficialmente."),
        key="dawn-duty", next="juno-notes")
    g.msg("mira", L(
        "I know mornings aren't your thing, so I'll keep this short. Ish.",
        "朝が苦手なのは知ってるから、手短にするね。たぶん。",
        "Ik weet dat ochtenden niks voor jou zijn, dus ik hou het kort. Min of meer.",
        "Je sais que le matin, ce n’est pas ton truc, alors je fais court. Enfin, presque.",
        "Ya sé que las mañanas no son lo tuyo, así que seré breve. Más o menos."), key="not-morning")

    g.msg("juno", L(
        "Mira keeps a list about you. Item one: morning person = {MorningPerson}.",
        "ミラ、あなたについてのメモを作ってるよ。項目その一、朝型 = {MorningPerson}。",
        "Mira houdt een lijstje over je bij. Punt één: ochtendmens = {MorningPerson}.",
        "Mira tient une liste sur toi. Point numéro un : du matin = {MorningPerson}.",
        "Mira tiene una lista sobre ti. Punto uno: de mañanas = {MorningPerson}."), key="juno-notes")
    g.msg("juno", L(
        "Item two: crush level {Affection}. Don't ask how she measures it. I've stopped asking.",
        "項目その二、好き度 {Affection}。どうやって測ってるかは聞かないで。私はもう聞くのをやめた。",
        "Punt twee: verliefdheidsniveau {Affection}. Vraag niet hoe ze dat meet. Ik vraag het al niet meer.",
        "Point numéro deux : niveau de béguin {Affection}. Ne demande pas comment elle le mesure. Moi, je ne demande plus.",
        "Punto dos: nivel de flechazo {Affection}. No preguntes cómo lo mide. Yo ya no pregunto."))

    g.msg("mira", L(
        "Oven timer! Quick: croissants or pain au chocolat first?",
        "オーブンのタイマー！早く、クロワッサンとパン・オ・ショコラ、どっちから出す？",
        "De oventimer! Snel: eerst de croissants of de chocoladebroodjes?",
        "Le minuteur ! Vite : les croissants ou les pains au chocolat d’abord ?",
        "¡El temporizador! Rápido: ¿primero los cruasanes o las napolitanas?"), duration=1.5)
    g.timed("mira", time=8, timeout="too-late", replies=[
        reply(L("Croissants!", "クロワッサン！", "Croissants!", "Les croissants !", "¡Los cruasanes!"), "croissants",
              hint=L("The classic.", "王道。", "De klassieker.", "Le classique.", "El clásico.")),
        reply(L("Pain au chocolat!", "パン・オ・ショコラ！", "Chocoladebroodjes!", "Les pains au chocolat !",
                "¡Las napolitanas!"), "chocolate",
              hint=L("Chocolate wins.", "チョコの勝ち。", "Chocolade wint.", "Le chocolat gagne.", "Gana el chocolate.")),
    ])
    g.msg("mira", L(
        "Croissants it is. Good instincts. You'd survive in a bakery.",
        "クロワッサンね。いい勘してる。パン屋でやっていけるよ。",
        "Croissants dus. Goed instinct. Jij overleeft het wel in een bakkerij.",
        "Va pour les croissants. Bon instinct. Tu survivrais dans une boulangerie.",
        "Cruasanes, entonces. Buen instinto. Sobrevivirías en una panadería."), key="croissants", next="dance")
    g.event(["ev_affection_double"], key="chocolate")
    g.msg("mira", L(
        "Chocolate first. A person of taste. Affection doubled, those are the rules.",
        "チョコから。わかってるね。好感度は倍、そういうルールなの。",
        "Eerst chocolade. Iemand met smaak. Genegenheid verdubbeld, zo zijn de regels.",
        "Le chocolat d’abord. Une personne de goût. Affection doublée, c’est la règle.",
        "Primero el chocolate. Alguien con buen gusto. Cariño por dos, son las reglas."), next="dance")
    g.event(["ev_affection_down"], key="too-late")
    g.msg("mira", L(
        "Too late! I ate one of each. Executive decision.",
        "時間切れ！両方ひとつずつ食べちゃった。私の独断です。",
        "Te laat! Ik heb er van allebei eentje opgegeten. Directiebesluit.",
        "Trop tard ! J’en ai mangé un de chaque. Décision de la direction.",
        "¡Demasiado tarde! Me he comido uno de cada. Decisión ejecutiva."))

    # No text of its own: the notification says a video came.
    g.msg("mira", L("", "", "", "", ""), key="dance", video="video_mira_dance", thumbnail="thumb_mira_dance",
          duration=3.0)
    g.msg("mira", L(
        "That's my \"the bread rose\" dance. We will never speak of it.",
        "今のは「パンがふくらんだ」の踊り。このことは二度と話題にしないこと。",
        "Dat is mijn \"het brood is gerezen\"-dansje. We hebben het er nooit meer over.",
        "C’est ma danse « le pain a levé ». On n’en reparlera jamais.",
        "Es mi baile de «el pan ha subido». Nunca volveremos a hablar de esto."))
    g.msg("juno", L(
        "I filmed that. You're welcome. {Affection,10} more points and she names a loaf after you.",
        "撮ったの私。感謝してね。あと{Affection,10}ポイントで、あなたの名前のパンができるよ。",
        "Ik heb het gefilmd. Graag gedaan. Nog {Affection,10} punten en ze vernoemt een brood naar je.",
        "C’est moi qui ai filmé. De rien. Encore {Affection,10} points et elle donne ton nom à une miche.",
        "Lo grabé yo. De nada. {Affection,10} puntos más y le pone tu nombre a una hogaza."), next="flat")

    g.msg("mira", L(
        "Bedtime for bakers is eight. I know. Tragic. Goodnight, {PlayerName}.",
        "パン職人の就寝時間は8時。わかってる、悲劇だよね。おやすみ、{PlayerName}。",
        "Bakkers gaan om acht uur naar bed. Ik weet het, tragisch. Welterusten, {PlayerName}.",
        "Les boulangers se couchent à vingt heures. Je sais, c’est tragique. Bonne nuit, {PlayerName}.",
        "Los panaderos nos acostamos a las ocho. Lo sé, es trágico. Buenas noches, {PlayerName}."),
        key="bedtime")
    g.choice("mira", replies=[
        reply(L("Goodnight, Mira.", "おやすみ、ミラ。", "Welterusten, Mira.", "Bonne nuit, Mira.", "Buenas noches, Mira."),
              "end", hint=L("Sweet dreams of dough.", "生地の夢を見てね。", "Droom zacht, van deeg.",
                            "Fais de beaux rêves de pâte.", "Que sueñes con masa.")),
        # Sends her goodnight again, then offers these replies once more.
        reply(L("Wait, say that again?", "待って、もう一回言って？", "Wacht, zeg dat nog eens?",
                "Attends, tu peux répéter ?", "Espera, ¿me lo repites?"), "again", hint=BLANK),
    ])
    g.end(END, key="end")
    g.end(GO_BACK, key="again")

    # Written after the nodes above shipped, so their GUIDs stay as they were.
    flat_starter(g)
    return g


def flat_starter(g):
    """Chapter 2 goes on into the afternoon: the starter sulks, the player helps, and Saturday's market is planned."""
    g.msg("mira", L(
        "Update: {StarterName} has stopped bubbling. Completely. He's just lying there like a sad pancake.",
        "報告：{StarterName}がぷくぷくしなくなった。完全に。しょんぼりしたパンケーキみたいに、ただ横たわってる。",
        "Update: {StarterName} bubbelt niet meer. Helemaal niet. Hij ligt daar maar, als een treurige pannenkoek.",
        "Nouvelles : {StarterName} ne fait plus de bulles. Plus du tout. Il est là, tout plat, comme une crêpe triste.",
        "Novedades: {StarterName} ha dejado de burbujear. Del todo. Está ahí tirado como una tortita triste."),
        key="flat", timelapse=L("Wednesday, 11:20 a.m.", "水曜日 午前11:20", "Woensdag, 11:20", "Mercredi, 11 h 20",
                                "Miércoles, 11:20 a. m."))
    g.msg("mira", L(
        "This morning he was climbing out of his jar, and now he's flat. What did I do wrong?",
        "今朝は瓶からあふれてたのに、今はぺったんこ。私、何か間違えた？",
        "Vanochtend klom hij nog uit zijn pot en nu is hij plat. Wat heb ik fout gedaan?",
        "Ce matin, il débordait de son bocal, et maintenant il est tout plat. Qu’est-ce que j’ai fait de travers ?",
        "Esta mañana se salía del tarro y ahora está plano. ¿Qué he hecho mal?"))
    g.msg("juno", L(
        "She's been staring at that jar for twenty minutes. I brought her a coffee and she didn't even notice. That's serious.",
        "あの子、もう20分も瓶をにらんでる。コーヒー持っていったのに気づきもしなかった。これは重症。",
        "Ze staart al twintig minuten naar die pot. Ik bracht haar koffie en ze had het niet eens door. Dit is ernstig.",
        "Ça fait vingt minutes qu’elle fixe ce bocal. Je lui ai apporté un café et elle ne l’a même pas remarqué. C’est grave.",
        "Lleva veinte minutos mirando ese tarro. Le he traído un café y ni se ha dado cuenta. Esto es grave."))
    g.msg("mira", L(
        "I need him on Saturday. Market day! Four hundred buns don't rise by themselves. Help me think?",
        "土曜日にはこの子が必要なの。マルシェの日！パン400個は勝手にふくらんでくれない。一緒に考えて？",
        "Ik heb hem zaterdag nodig. Marktdag! Vierhonderd broodjes rijzen niet vanzelf. Denk je even mee?",
        "J’ai besoin de lui samedi. Jour de marché ! Quatre cents brioches ne lèvent pas toutes seules. Tu m’aides à réfléchir ?",
        "Lo necesito el sábado. ¡Día de mercado! Cuatrocientos bollos no suben solos. ¿Me ayudas a pensar?"))
    g.choice("mira", replies=[
        reply(L("Is he cold? Keep him warm.", "寒いのかも。温めてあげて。", "Heeft hij het koud? Hou hem warm.",
                "Il a froid ? Garde-le au chaud.", "¿Tendrá frío? Mantenlo calentito."), "warm-him",
              hint=L("Think of the back door.", "裏口のことを思い出して。", "Denk aan de achterdeur.",
                     "Pense à la porte de derrière.", "Piensa en la puerta de atrás.")),
        reply(L("Maybe he's hungry. Feed him!", "お腹すいてるのかも。ごはんあげて！", "Misschien heeft hij honger. Voer hem!",
                "Il a peut-être faim. Nourris-le !", "A lo mejor tiene hambre. ¡Dale de comer!"), "feed-him", hint=BLANK),
    ])
    g.event(["ev_affection_up"], key="warm-him")
    g.msg("mira", L(
        "Cold! The back door was open all morning for the flour delivery. Poor thing, he's been shivering.",
        "寒さか！小麦粉の配達で、朝からずっと裏口が開けっぱなしだったの。かわいそうに、震えてたんだ。",
        "Kou! De achterdeur stond de hele ochtend open voor de meellevering. Arm ding, hij heeft liggen rillen.",
        "Le froid ! La porte de derrière est restée ouverte toute la matinée pour la livraison de farine. Le pauvre, il grelottait.",
        "¡El frío! La puerta de atrás ha estado abierta toda la mañana por la entrega de harina. Pobrecito, estaba tiritando."))
    g.msg("mira", L(
        "I've wrapped him in a tea towel and put him next to the oven. He looks like a tiny loaf in a scarf.",
        "ふきんでくるんで、オーブンの横に置いたよ。マフラーを巻いたちっちゃいパンみたい。",
        "Ik heb hem in een theedoek gewikkeld en naast de oven gezet. Hij lijkt op een piepklein broodje met een sjaal om.",
        "Je l’ai emmailloté dans un torchon et posé à côté du four. On dirait une toute petite miche avec une écharpe.",
        "Lo he envuelto en un paño de cocina y lo he puesto junto al horno. Parece un panecillo diminuto con bufanda."))
    g.msg("mira", L(
        "Juno says I'm overreacting. Juno also cried when her milk frother broke, so.",
        "ジュノは大げさだって言うけど、ジュノだってミルクフォーマーが壊れたとき泣いてたからね。",
        "Juno zegt dat ik overdrijf. Juno huilde ook toen haar melkopschuimer kapotging, dus.",
        "Juno dit que j’exagère. Juno a aussi pleuré quand son mousseur à lait a lâché, alors bon.",
        "Juno dice que exagero. Juno también lloró cuando se le rompió el espumador de leche, así que..."),
        next="wait")
    g.msg("mira", L(
        "Hungry... I did skip his second feed yesterday. The wedding order ate my whole afternoon.",
        "お腹か…そういえば昨日、2回目のごはんを忘れてた。ウェディングの注文で午後が全部つぶれちゃって。",
        "Honger... Ik heb gisteren wel zijn tweede voeding overgeslagen. De bruiloftsbestelling slokte mijn hele middag op.",
        "La faim… C’est vrai que j’ai sauté son deuxième repas hier. La commande du mariage m’a pris tout l’après-midi.",
        "Hambre... Es verdad que ayer me salté su segunda comida. El pedido de la boda se comió toda mi tarde."),
        key="feed-him")
    g.msg("mira", L(
        "Okay: fresh flour, warm water, a pinch of rye. The good stuff. Eat up, little one.",
        "よし、新しい小麦粉とぬるま湯、ライ麦をひとつまみ。とっておきのやつ。たくさん食べてね。",
        "Oké: vers meel, lauw water, een snufje rogge. Het goede spul. Eet maar lekker, kleintje.",
        "Allez : farine fraîche, eau tiède, une pincée de seigle. Que du bon. Mange, mon petit.",
        "Venga: harina fresca, agua tibia y una pizca de centeno. Lo mejor de lo mejor. Come, pequeñín."))
    g.msg("mira", L(
        "He's had his lunch. Now I'm the hungry one. I've eaten three croissant ends standing up.",
        "あの子はお昼ごはん完了。今度は私がお腹ぺこぺこ。立ったままクロワッサンの端っこを3つ食べちゃった。",
        "Hij heeft geluncht. Nu heb ik honger. Ik heb staand drie croissantpuntjes opgegeten.",
        "Il a déjeuné. Maintenant, c’est moi qui ai faim. J’ai mangé trois bouts de croissant debout.",
        "Él ya ha comido. Ahora la hambrienta soy yo. Me he comido tres puntas de cruasán de pie."))

    g.msg("mira", L(
        "Now we wait. Waiting is the hardest part of baking. Nobody tells you that at school.",
        "あとは待つだけ。パン作りでいちばん難しいのは待つこと。学校じゃ誰も教えてくれないんだよね。",
        "Nu is het wachten. Wachten is het moeilijkste aan bakken. Dat vertelt niemand je op school.",
        "Maintenant, on attend. Attendre, c’est le plus dur en boulangerie. Personne ne te le dit à l’école.",
        "Ahora toca esperar. Esperar es lo más difícil de hornear. Eso no te lo cuentan en la escuela."), key="wait")
    g.msg("mira", L(
        "My very first starter was called Duchess. I was sixteen, and I fed her every single day before school.",
        "私の最初の種はダッチェスって名前だった。16歳のとき、毎朝学校に行く前にごはんをあげてたの。",
        "Mijn allereerste starter heette Duchess. Ik was zestien en gaf haar elke dag te eten voor school.",
        "Mon tout premier levain s’appelait Duchesse. J’avais seize ans et je la nourrissais tous les jours avant l’école.",
        "Mi primera masa madre se llamaba Duquesa. Tenía dieciséis años y le daba de comer cada día antes de ir al instituto."))
    g.msg("mira", L(
        "When I moved out, she went to live with my grandma. She's nine now and still makes the best rye in the family.",
        "私が実家を出たとき、その子はおばあちゃんのところに引っ越したの。今は9歳で、今でも家族でいちばんおいしいライ麦パンを作ってくれる。",
        "Toen ik op mezelf ging wonen, verhuisde ze naar mijn oma. Ze is nu negen en maakt nog steeds het lekkerste roggebrood van de familie.",
        "Quand j’ai quitté la maison, elle est partie vivre chez ma grand-mère. Elle a neuf ans et fait toujours le meilleur pain de seigle de la famille.",
        "Cuando me independicé, se fue a vivir con mi abuela. Ahora tiene nueve años y sigue haciendo el mejor pan de centeno de la familia."))
    g.msg("mira", L(
        "So I know they can bounce back. I just forget every time one of them sulks.",
        "だから復活できるのは知ってるんだけどね。どの子かがすねるたびに、毎回忘れちゃう。",
        "Dus ik weet dat ze kunnen herstellen. Ik vergeet het alleen elke keer als er eentje moppert.",
        "Donc je sais qu’ils peuvent repartir. Je l’oublie juste à chaque fois que l’un d’eux boude.",
        "Así que sé que se recuperan. Solo que se me olvida cada vez que uno se enfurruña."))
    g.msg("mira", L(
        "Distract me? Tell me about your day. Anything. Even the boring bits.",
        "気をまぎらわせて？あなたの一日の話を聞かせて。なんでもいいよ。退屈なところも。",
        "Leid me af? Vertel over je dag. Maakt niet uit wat. Ook de saaie stukjes.",
        "Tu me changes les idées ? Raconte-moi ta journée. N’importe quoi. Même les moments ennuyeux.",
        "¿Me distraes? Cuéntame tu día. Lo que sea. Hasta lo aburrido."))
    g.choice("mira", replies=[
        reply(L("I had a very long meeting.", "すごく長い会議があった。", "Ik had een heel lange vergadering.",
                "J’ai eu une réunion interminable.", "He tenido una reunión larguísima."), "meeting"),
        reply(L("I ate a sad sandwich.", "悲しいサンドイッチを食べた。", "Ik at een treurige boterham.",
                "J’ai mangé un sandwich triste.", "Me he comido un sándwich triste."), "sandwich",
              hint=L("She has opinions on bread.", "パンにはうるさい人だよ。", "Ze heeft meningen over brood.",
                     "Elle a des avis sur le pain.", "Tiene opiniones sobre el pan.")),
    ])
    g.msg("mira", L(
        "A long meeting! I'd last ten minutes before I started folding my napkin into a croissant.",
        "長い会議！私なら10分でナプキンをクロワッサンの形に折りはじめちゃう。",
        "Een lange vergadering! Ik zou het tien minuten volhouden voordat ik mijn servetje tot een croissant ging vouwen.",
        "Une longue réunion ! Je tiendrais dix minutes avant de plier ma serviette en forme de croissant.",
        "¡Una reunión larga! Yo aguantaría diez minutos antes de ponerme a doblar la servilleta en forma de cruasán."),
        key="meeting")
    g.msg("mira", L(
        "Next time, bring a pastry. Meetings with pastries are thirty percent shorter. That's science.",
        "次はお菓子を持っていって。お菓子のある会議は30%短くなるの。科学的に。",
        "Neem de volgende keer een gebakje mee. Vergaderingen met gebak zijn dertig procent korter. Dat is wetenschap.",
        "La prochaine fois, apporte une viennoiserie. Les réunions avec viennoiseries sont trente pour cent plus courtes. C’est scientifique.",
        "La próxima vez, lleva un bollo. Las reuniones con bollos duran un treinta por ciento menos. Es ciencia."))
    g.msg("mira", L(
        "Well, my science. The sample size is me. But still.",
        "まあ、私調べの科学だけど。サンプルは私ひとり。でもね。",
        "Nou ja, mijn wetenschap. De steekproef ben ik. Maar toch.",
        "Enfin, ma science à moi. L’échantillon, c’est moi. Mais quand même.",
        "Bueno, mi ciencia. La muestra soy yo. Pero aun así."), next="whisk")
    g.msg("mira", L(
        "A sad sandwich?! On my watch? Tell me where you work and I'm sending you a proper one.",
        "悲しいサンドイッチ！？私がいるのに？職場を教えて、ちゃんとしたの送るから。",
        "Een treurige boterham?! Terwijl ik er ben? Zeg waar je werkt en ik stuur je een echte.",
        "Un sandwich triste ?! Sous mes yeux ? Dis-moi où tu travailles, je t’en envoie un vrai.",
        "¿¡Un sándwich triste!? ¿Estando yo aquí? Dime dónde trabajas y te mando uno como es debido."),
        key="sandwich")
    g.msg("mira", L(
        "Kidding. Mostly. But nobody who talks to me eats sad bread. That's the rule now.",
        "冗談。半分はね。でも私と話してる人が悲しいパンを食べるのはなし。今日からそういうルール。",
        "Grapje. Grotendeels. Maar niemand die met mij praat eet treurig brood. Dat is nu de regel.",
        "Je plaisante. Enfin, presque. Mais personne qui me parle ne mange du pain triste. C’est la règle, maintenant.",
        "Es broma. Casi. Pero nadie que hable conmigo come pan triste. Ahora es la norma."))
    g.msg("mira", L(
        "Next time I'm packing you a lunch. Sourdough, good cheese, a pickle. A happy sandwich.",
        "今度お弁当作ってあげる。サワードウにおいしいチーズとピクルス。幸せサンドイッチ。",
        "De volgende keer maak ik een lunchpakket voor je. Zuurdesem, goede kaas, een augurk. Een blije boterham.",
        "La prochaine fois, je te prépare ton déjeuner. Du levain, un bon fromage, un cornichon. Un sandwich heureux.",
        "La próxima vez te preparo yo la comida. Pan de masa madre, buen queso y un pepinillo. Un sándwich feliz."))

    g.msg("mira", L(
        "Me, right now, pretending to be calm. The whisk is for emotional support.",
        "今の私。落ち着いてるふり。泡立て器は心の支え。",
        "Ik, nu, terwijl ik doe alsof ik rustig ben. De garde is voor emotionele steun.",
        "Moi, là, en train de faire semblant d’être calme. Le fouet, c’est pour le soutien moral.",
        "Yo, ahora mismo, fingiendo que estoy tranquila. Las varillas son mi apoyo emocional."),
        key="whisk", picture="dating_mira_1")
    g.msg("juno", L(
        "Status report from the kitchen: I can hear tiny bubbles. Repeat, tiny bubbles. I'm not crying, it's the steam.",
        "キッチンより報告：小さな泡の音がします。くり返す、小さな泡。泣いてないよ、湯気のせいだから。",
        "Statusrapport uit de keuken: ik hoor kleine belletjes. Ik herhaal, kleine belletjes. Ik huil niet, dat is de stoom.",
        "Rapport de la cuisine : j’entends de petites bulles. Je répète, de petites bulles. Je ne pleure pas, c’est la vapeur.",
        "Informe desde la cocina: oigo burbujitas. Repito, burbujitas. No estoy llorando, es el vapor."))
    g.msg("mira", L(
        "HE'S BACK! He doubled in two hours. Look at him go! I could kiss the jar. I did kiss the jar.",
        "復活した！2時間で2倍になったよ。見てこの勢い！瓶にキスしたいくらい。っていうか、した。",
        "HIJ IS TERUG! In twee uur verdubbeld. Moet je hem zien gaan! Ik zou de pot wel kunnen zoenen. Ik heb de pot gezoend.",
        "IL EST DE RETOUR ! Il a doublé en deux heures. Regarde-le ! J’embrasserais bien le bocal. J’ai embrassé le bocal.",
        "¡HA VUELTO! Ha doblado su tamaño en dos horas. ¡Míralo! Besaría el tarro. He besado el tarro."),
        timelapse=L("Wednesday, 3:05 p.m.", "水曜日 午後3:05", "Woensdag, 15:05", "Mercredi, 15 h 05", "Miércoles, 3:05 p. m."))
    g.msg("mira", L(
        "Thank you, {PlayerName}. Seriously. It was your idea, and he knows it.",
        "ありがとう、{PlayerName}。本当に。あなたのアイデアのおかげだし、あの子もわかってる。",
        "Dankjewel, {PlayerName}. Echt. Het was jouw idee, en dat weet hij.",
        "Merci, {PlayerName}. Sérieusement. C’était ton idée, et il le sait.",
        "Gracias, {PlayerName}. En serio. Fue idea tuya, y él lo sabe."))
    g.cond("Affection", GREATER_OR_EQUAL, "6", true="proud", false="relief")
    g.msg("mira", L(
        "I told Juno you saved Saturday. She said \"marry them\", so I threw a dough scraper at her. Gently.",
        "ジュノに「土曜日を救ってくれた」って言ったら、「結婚しなよ」だって。だからスケッパーを投げてやった。そっとね。",
        "Ik vertelde Juno dat jij zaterdag hebt gered. Ze zei \"gewoon trouwen\", dus ik gooide een deegschraper naar haar. Zachtjes.",
        "J’ai dit à Juno que tu avais sauvé samedi. Elle a répondu « mariez-vous », alors je lui ai lancé une corne à pâtisserie. Doucement.",
        "Le he dicho a Juno que has salvado el sábado. Me ha dicho «cásate ya», así que le he tirado una rasqueta. Con cariño."),
        key="proud", next="list")
    g.msg("mira", L(
        "Juno says I owe you a loaf. I say I owe you a whole basket. We're still negotiating.",
        "ジュノは「パン一斤の借りだね」って。私は「かご一杯分」だと思う。まだ交渉中。",
        "Juno zegt dat ik je een brood schuldig ben. Ik zeg een hele mand. We zijn nog aan het onderhandelen.",
        "Juno dit que je te dois une miche. Moi, je dis un panier entier. On négocie encore.",
        "Juno dice que te debo una hogaza. Yo digo que una cesta entera. Seguimos negociando."), key="relief")
    g.msg("juno", L(
        "New item on her list about you, just added: \"saved {StarterName}\". Underlined twice. With a heart. You didn't hear it from me.",
        "あなたについてのリストに新しい項目が追加されました：「{StarterName}を救った」。二重線付き。ハートも。私から聞いたって言わないでね。",
        "Nieuw punt op haar lijstje over jou, net toegevoegd: \"heeft {StarterName} gered\". Twee keer onderstreept. Met een hartje. Je hebt het niet van mij.",
        "Nouveau point sur sa liste à ton sujet, tout juste ajouté : « a sauvé {StarterName} ». Souligné deux fois. Avec un cœur. Ça ne vient pas de moi.",
        "Punto nuevo en su lista sobre ti, recién añadido: «salvó a {StarterName}». Subrayado dos veces. Con un corazón. Yo no te he dicho nada."),
        key="list")
    g.msg("mira", L(
        "So, Saturday. The market opens at nine and I'm at stall 12, under the pink-striped awning. No pressure. A little pressure.",
        "それで、土曜日ね。マルシェは9時から、私はピンクのしましまの屋根の12番の屋台にいるよ。プレッシャーはなし。ちょっとだけあり。",
        "Dus, zaterdag. De markt begint om negen uur en ik sta bij kraam 12, onder de roze gestreepte luifel. Geen druk. Een beetje druk.",
        "Alors, samedi. Le marché ouvre à neuf heures, je suis au stand 12, sous l’auvent à rayures roses. Aucune pression. Un peu de pression.",
        "Entonces, el sábado. El mercado abre a las nueve y estoy en el puesto 12, bajo el toldo de rayas rosas. Sin presión. Un poquito de presión."))
    g.choice("mira", replies=[
        reply(L("I'll be there!", "行くよ！", "Ik ben er!", "J’y serai !", "¡Allí estaré!"), "be-there",
              hint=L("A promise.", "約束。", "Een belofte.", "Une promesse.", "Una promesa.")),
        reply(L("What should I bring?", "何を持っていけばいい？", "Wat moet ik meenemen?", "J’apporte quoi ?",
                "¿Qué llevo?"), "bring", hint=BLANK),
    ])
    g.msg("mira", L(
        "Yes! I'll save you a spot beside the counter. Not behind it. Behind the counter is sacred ground.",
        "やった！カウンターの横に場所を取っておくね。中じゃないよ。カウンターの中は聖域だから。",
        "Ja! Ik hou een plekje naast de toonbank voor je vrij. Niet erachter. Achter de toonbank is heilige grond.",
        "Oui ! Je te garde une place à côté du comptoir. Pas derrière. Derrière le comptoir, c’est sacré.",
        "¡Sí! Te guardo un sitio al lado del mostrador. Detrás no. Detrás del mostrador es terreno sagrado."),
        key="be-there")
    g.msg("mira", L(
        "Wear comfy shoes. The queue gets long, and Juno makes everyone in it take a coffee order.",
        "歩きやすい靴で来てね。行列が長くなるし、ジュノが並んでる人みんなにコーヒーの注文を取らせるから。",
        "Trek makkelijke schoenen aan. De rij wordt lang, en Juno laat iedereen erin een koffiebestelling doen.",
        "Mets des chaussures confortables. La file est longue, et Juno fait commander un café à tous ceux qui attendent.",
        "Ponte zapatos cómodos. La cola se hace larga y Juno obliga a todo el que espera a pedir un café."),
        next="stall-13")
    g.msg("mira", L(
        "Yourself and an appetite. Maybe a tote bag. People always leave with more bread than they planned.",
        "あなた自身と、空っぽのお腹。あとエコバッグかな。みんな予定よりたくさんパンを買って帰るから。",
        "Jezelf en trek. Misschien een tas. Mensen gaan altijd met meer brood naar huis dan ze van plan waren.",
        "Toi-même et ton appétit. Peut-être un tote bag. Les gens repartent toujours avec plus de pain que prévu.",
        "A ti y tu apetito. Quizá una bolsa de tela. La gente siempre se va con más pan del que pensaba."),
        key="bring")
    g.msg("mira", L(
        "Juno says earplugs too, because I ring the bell every time someone buys a sourdough.",
        "ジュノは耳栓もって言ってる。誰かがサワードウを買うたびに私がベルを鳴らすから。",
        "Juno zegt ook oordopjes, want ik luid de bel elke keer als iemand een zuurdesembrood koopt.",
        "Juno dit aussi des bouchons d’oreilles, parce que je sonne la cloche chaque fois qu’on achète un pain au levain.",
        "Juno dice que también tapones para los oídos, porque toco la campana cada vez que alguien compra un pan de masa madre."))
    g.msg("juno", L(
        "For the record, I'll be at stall 13. Coffee, obviously. Say hi, or I'll find you.",
        "ちなみに私は13番の屋台。もちろんコーヒー。声かけてね。かけなくても見つけるけど。",
        "Voor de duidelijkheid: ik sta bij kraam 13. Koffie, uiteraard. Zeg hoi, anders vind ik jou wel.",
        "Pour info, je serai au stand 13. Café, évidemment. Viens dire bonjour, sinon c’est moi qui te trouve.",
        "Que conste: yo estaré en el puesto 13. Café, obviamente. Ven a saludar o te encuentro yo."),
        key="stall-13")
    g.msg("mira", L(
        "Tomorrow I'm testing something new for the market. It's a secret. It's spicy. That's all I'm saying.",
        "明日はマルシェ用の新作を試作するの。秘密。辛いやつ。言えるのはそれだけ。",
        "Morgen test ik iets nieuws voor de markt. Het is geheim. Het is pittig. Meer zeg ik niet.",
        "Demain, je teste une nouveauté pour le marché. C’est secret. C’est épicé. Je n’en dirai pas plus.",
        "Mañana pruebo algo nuevo para el mercado. Es secreto. Pica. No digo nada más."))
    g.msg("mira", L(
        "What are you doing tonight? I'll be asleep by eight, but I want to picture it.",
        "今夜は何するの？私は8時には寝てるけど、想像したいから教えて。",
        "Wat doe jij vanavond? Ik slaap om acht uur al, maar ik wil het me voorstellen.",
        "Tu fais quoi ce soir ? Je dormirai dès vingt heures, mais j’ai envie de l’imaginer.",
        "¿Qué haces esta noche? A las ocho ya estaré dormida, pero quiero imaginármelo."))
    g.choice("mira", replies=[
        reply(L("Cooking dinner.", "晩ごはん作る。", "Koken.", "Je cuisine.", "Hacer la cena."), "cooking"),
        reply(L("Reading on the sofa.", "ソファで読書。", "Lezen op de bank.", "Lire sur le canapé.", "Leer en el sofá."),
              "reading"),
    ])
    g.msg("mira", L(
        "Ooh, what are you making? No, don't tell me, I'll get hungry and I've already brushed my teeth.",
        "わあ、何作るの？やっぱり言わないで。お腹すいちゃうし、もう歯みがきしたから。",
        "O, wat maak je? Nee, zeg het niet, dan krijg ik honger en ik heb mijn tanden al gepoetst.",
        "Oh, tu prépares quoi ? Non, ne me dis pas, je vais avoir faim et je me suis déjà brossé les dents.",
        "Uy, ¿qué vas a hacer? No, no me lo digas, que me entra hambre y ya me he lavado los dientes."),
        key="cooking")
    g.msg("mira", L(
        "Tell me tomorrow. In detail. With a photo of the bread you serve it with.",
        "明日教えて。くわしくね。一緒に出すパンの写真つきで。",
        "Vertel het me morgen. Tot in detail. Met een foto van het brood dat je erbij eet.",
        "Raconte-moi demain. En détail. Avec une photo du pain qui va avec.",
        "Cuéntamelo mañana. Con detalles. Y con una foto del pan que lo acompañe."), next="tucked-in")
    g.msg("mira", L(
        "A sofa and a book. That sounds like heaven. I'd be asleep by page two with the book on my face.",
        "ソファと本。天国だね。私なら2ページ目で顔に本をのせて寝ちゃう。",
        "Een bank en een boek. Dat klinkt als de hemel. Ik zou bij bladzijde twee in slaap vallen met het boek op mijn gezicht.",
        "Un canapé et un livre. Le paradis. Moi, je m’endormirais à la page deux, le livre sur la figure.",
        "Un sofá y un libro. Suena a gloria. Yo me dormiría en la página dos con el libro en la cara."),
        key="reading")
    g.msg("mira", L(
        "Tell me tomorrow what happens in it. I'll pretend I read it too.",
        "どんな話だったか明日教えて。私も読んだふりするから。",
        "Vertel me morgen wat erin gebeurt. Dan doe ik alsof ik het ook gelezen heb.",
        "Raconte-moi demain ce qui s’y passe. Je ferai semblant de l’avoir lu aussi.",
        "Mañana me cuentas qué pasa. Yo haré como que también lo he leído."))
    g.msg("mira", L(
        "Okay. Dough shaped, {StarterName} tucked in, kitchen clean. What a day.",
        "よし。生地は成形済み、{StarterName}はおやすみ、キッチンもピカピカ。なんて一日だったんだろう。",
        "Oké. Deeg gevormd, {StarterName} ingestopt, keuken schoon. Wat een dag.",
        "Bon. Pâte façonnée, {StarterName} bordé, cuisine propre. Quelle journée.",
        "Vale. Masa formada, {StarterName} arropado y cocina limpia. Menudo día."),
        key="tucked-in", next="bedtime",
        timelapse=L("Wednesday, 7:40 p.m.", "水曜日 午後7:40", "Woensdag, 19:40", "Mercredi, 19 h 40", "Miércoles, 7:40 p. m."))


def chapter_3():
    g = Graph("mira_3_market_day", "mira3")
    g.start("market")
    g.msg("mira", L(
        "Market day! I have a stall, a bell and four hundred buns.",
        "マルシェの日！屋台とベルと、パン400個を用意しました。",
        "Marktdag! Ik heb een kraam, een bel en vierhonderd broodjes.",
        "Jour de marché ! J’ai un stand, une cloche et quatre cents brioches.",
        "¡Día de mercado! Tengo un puesto, una campana y cuatrocientos bollos."),
        timelapse=L("Saturday, 9:15 a.m.", "土曜日 午前9:15", "Zaterdag, 09:15", "Samedi, 9 h 15", "Sábado, 9:15 a. m."),
        post="post_mira_market")
    g.msg("mira", L(
        "Come by? Stall 12. The one with the queue and the slightly panicked baker.",
        "寄ってく？12番の屋台。行列ができてて、ちょっとテンパってるパン屋がいるところ。",
        "Kom je langs? Kraam 12. Die met de rij en de licht paniekerige bakker.",
        "Tu passes ? Stand 12. Celui avec la file d’attente et la boulangère un peu paniquée.",
        "¿Te pasas? Puesto 12. El que tiene cola y una panadera un poco agobiada."),
        post="post_mira_chili_buns")
    g.choice("mira", replies=[
        reply(L("On my way!", "今から行く！", "Ik kom eraan!", "J’arrive !", "¡Voy para allá!"), "coming",
              hint=L("Put your shoes on.", "靴をはいて。", "Schoenen aan.", "Mets tes chaussures.", "Ponte los zapatos.")),
        reply(L("Save me a croissant?", "クロワッサン取っておいて？", "Hou je een croissant voor me apart?",
                "Tu me gardes un croissant ?", "¿Me guardas un cruasán?"), "save",
              hint=L("Safe and practical.", "堅実な選択。", "Veilig en praktisch.", "Sage et pratique.",
                     "Seguro y práctico.")),
    ])
    g.event(["ev_affection_up"], key="coming")
    g.msg("mira", L(
        "Yay! I saved you the ugliest, tastiest bun.",
        "やった！いちばん不格好で、いちばんおいしいパンを取っておいたよ。",
        "Joepie! Ik heb het lelijkste, lekkerste broodje voor je bewaard.",
        "Youpi ! Je t’ai gardé la brioche la plus moche et la plus délicieuse.",
        "¡Bien! Te he guardado el bollo más feo y más rico."), next="guard")
    g.msg("mira", L(
        "Already hidden under the counter. Juno is guarding it.",
        "もうカウンターの下に隠してある。ジュノが見張ってる。",
        "Ligt al verstopt onder de toonbank. Juno bewaakt hem.",
        "Déjà caché sous le comptoir. Juno monte la garde.",
        "Ya está escondido bajo el mostrador. Juno lo vigila."), key="save")
    g.msg("juno", L(
        "I am guarding a croissant with my life. Hurry up, I'm weak.",
        "命がけでクロワッサンを守ってる。早く来て、誘惑に負けそう。",
        "Ik bewaak een croissant met mijn leven. Schiet op, ik ben zwak.",
        "Je protège un croissant au péril de ma vie. Dépêche-toi, je suis faible.",
        "Estoy protegiendo un cruasán con mi vida. Date prisa, que soy débil."), key="guard")
    g.event(["ev_mood_lift"], next="midday")

    g.msg("mira", L(
        "Sold out! {StarterName} is officially famous. His bread made a child cry. Happy tears.",
        "完売！{StarterName}、正式に有名人です。あの子のパンで子どもが泣いたの。うれし泣きね。",
        "Uitverkocht! {StarterName} is officieel beroemd. Zijn brood liet een kind huilen. Van geluk.",
        "Tout vendu ! {StarterName} est officiellement célèbre. Son pain a fait pleurer un enfant. De joie.",
        "¡Agotado! {StarterName} ya es oficialmente famoso. Su pan hizo llorar a un niño. De alegría."),
        key="sold-out", timelapse=L("Saturday, 6:30 p.m.", "土曜日 午後6:30", "Zaterdag, 18:30", "Samedi, 18 h 30", "Sábado, 6:30 p. m."))
    g.msg("mira", L(
        "I split him in two this afternoon. Say hello to his son.",
        "午後に種を分けたの。息子にご挨拶して。",
        "Ik heb hem vanmiddag gesplitst. Zeg hallo tegen zijn zoon.",
        "Je l’ai divisé en deux cet après-midi. Dis bonjour à son fils.",
        "Esta tarde lo he dividido en dos. Saluda a su hijo."))
    g.event(["ev_starter_junior"])
    # The name ends in a full stop now, so the sentence must not add another after it.
    g.msg("mira", L(
        "Meet {StarterName}, who has big shoes to fill. Well. Big jars.",
        "{StarterName}です。偉大な親の跡継ぎ。偉大な瓶の、かな。",
        "Maak kennis met {StarterName}, die in grote voetsporen moet treden. Nou ja, grote potten.",
        "Je te présente {StarterName}, qui a un lourd héritage. Enfin, un lourd bocal.",
        "Te presento a {StarterName}, que tiene el listón muy alto. Bueno, el tarro."), next="juno-check")

    g.cond("Affection", GREATER_OR_EQUAL, "4", true="better", false="thanks", key="affection-check")
    g.msg("mira", L(
        "Today was better because you came. That's not a baking metaphor. It's just true.",
        "今日はあなたが来てくれたから、もっといい日になった。パンのたとえじゃないよ。ただの本当のこと。",
        "Vandaag was fijner omdat jij er was. Dat is geen bakmetafoor. Het is gewoon waar.",
        "Cette journée était plus belle parce que tu étais là. Ce n’est pas une métaphore de boulangère. C’est juste vrai.",
        "Hoy ha sido mejor porque viniste. No es una metáfora panadera. Es la verdad."),
        key="better", next="next-market")
    g.msg("mira", L(
        "Thanks for keeping me company today. Even by text, you're good at it.",
        "今日はそばにいてくれてありがとう。メッセージだけでも、ちゃんと伝わったよ。",
        "Bedankt dat je me vandaag gezelschap hield. Zelfs via berichtjes kun je dat goed.",
        "Merci de m’avoir tenu compagnie aujourd’hui. Même par messages, tu fais ça très bien.",
        "Gracias por hacerme compañía hoy. Incluso por mensajes, se te da genial."), key="thanks")
    g.msg("mira", L(
        "Same time next market?",
        "次のマルシェも、同じ時間に？",
        "Volgende markt, zelfde tijd?",
        "Même heure au prochain marché ?",
        "¿Misma hora en el próximo mercado?"), key="next-market")
    g.choice("mira", replies=[
        reply(L("It's a date.", "デートの約束ね。", "Afgesproken, het is een date.", "C’est un rendez-vous.",
                "Es una cita."), "date",
              hint=L("Say it with confidence.", "自信をもって。", "Zeg het vol zelfvertrouwen.",
                     "Dis-le avec assurance.", "Dilo con seguridad.")),
        reply(L("I'll bring coffee.", "コーヒー持っていくね。", "Ik neem koffie mee.", "J’apporte le café.",
                "Yo llevo el café."), "coffee", hint=BLANK),
    ])
    g.msg("mira", L(
        "It's a date. I'm blushing into a tray of buns right now.",
        "約束ね。今、パンのトレーに向かって赤くなってる。",
        "Afgesproken. Ik zit nu te blozen boven een bak broodjes.",
        "C’est un rendez-vous. Je rougis au-dessus d’un plateau de brioches, là.",
        "Es una cita. Ahora mismo me estoy poniendo roja delante de una bandeja de bollos."),
        key="date", next="evening")
    g.msg("juno", L(
        "You're bringing coffee. To a barista. Bold move. I respect it.",
        "バリスタにコーヒーを持ってくるって？大胆だね。嫌いじゃない。",
        "Jij neemt koffie mee. Voor een barista. Gewaagd. Respect.",
        "Tu apportes du café. À une barista. Culotté. J’adore.",
        "¿Vas a traerle café a una barista? Qué valor. Me gusta."), key="coffee", next="evening")
    g.end(END, key="end")

    # Written after the nodes above shipped, so their GUIDs stay as they were.
    # A flag answers a condition with its own value, whatever it is compared with: this one
    # passes exactly when the player has met Juno, though it reads "equal to False".
    g.cond("MetJuno", EQUAL, "False", true="juno-godmother", false="junior-check", key="juno-check")
    g.msg("juno", L(
        "Juno again. I held the baby starter. I'm his godmother now, it's decided.",
        "またジュノだよ。赤ちゃん種を抱っこさせてもらった。もう私がこの子のゴッドマザー、決定ね。",
        "Juno weer. Ik heb de babystarter vastgehouden. Ik ben nu zijn peetmoeder, dat is besloten.",
        "Encore Juno. J’ai tenu le bébé levain. Je suis sa marraine maintenant, c’est décidé.",
        "Soy Juno otra vez. He tenido en brazos a la masa madre bebé. Ahora soy su madrina, está decidido."),
        key="juno-godmother", next="junior-check")
    # Conditions never test a text variable: this one always goes on at its false branch, and the
    # log cries out should that rule ever change.
    g.cond("StarterName", EQUAL, "Gerald Jr.", true="junior-tested", false="affection-check", key="junior-check")
    g.event(["ev_log_text_condition_passed"], key="junior-tested", next="affection-check")

    # Written after the nodes above shipped too.
    market_rush(g)
    market_evening(g)
    return g


def market_rush(g):
    """Chapter 3's middle: the market at its busiest, between the morning and the sold-out evening."""
    g.msg("mira", L(
        "Mid-morning report: 212 buns sold, one baguette stolen by a dog, zero regrets.",
        "午前の報告：パン212個売れた、バゲット1本を犬に盗まれた、後悔ゼロ。",
        "Verslag van halverwege de ochtend: 212 broodjes verkocht, één stokbrood gestolen door een hond, nul spijt.",
        "Point de la matinée : 212 brioches vendues, une baguette volée par un chien, zéro regret.",
        "Informe de media mañana: 212 bollos vendidos, una baguette robada por un perro y cero arrepentimientos."),
        key="midday", timelapse=L("Saturday, 11:40 a.m.", "土曜日 午前11:40", "Zaterdag, 11:40", "Samedi, 11 h 40",
                                  "Sábado, 11:40 a. m."))
    g.msg("mira", L(
        "The dog was a spaniel. He didn't even run. He just walked off slowly, like he'd paid for it.",
        "スパニエルだった。走りもしないの。お金を払ったみたいな顔で、ゆっくり歩いて行っちゃった。",
        "Het was een spaniël. Hij rende niet eens weg. Hij liep gewoon rustig weg, alsof hij ervoor betaald had.",
        "C’était un épagneul. Il n’a même pas couru. Il est reparti tranquillement, comme s’il l’avait payée.",
        "Era un spaniel. Ni siquiera corrió. Se fue andando tan tranquilo, como si la hubiera pagado."))
    g.msg("juno", L(
        "For the record, I tried to stop him. He looked me in the eye. I let him go. We have an understanding now.",
        "いちおう言っておくと、止めようとはしたの。目が合った。見逃した。今では通じ合ってる。",
        "Voor de duidelijkheid: ik heb hem proberen tegen te houden. Hij keek me recht aan. Ik liet hem gaan. We begrijpen elkaar nu.",
        "Pour info, j’ai essayé de l’arrêter. Il m’a regardée droit dans les yeux. Je l’ai laissé filer. On se comprend, maintenant.",
        "Que conste que intenté pararlo. Me miró a los ojos. Lo dejé ir. Ahora nos entendemos."))
    g.msg("mira", L(
        "The chili-cheese buns are a hit, by the way. A man ate one, turned bright red and bought five more for his brothers.",
        "ちなみにチリチーズパンは大人気。ひとつ食べたおじさんが真っ赤になって、兄弟のためにあと5個買っていったよ。",
        "De chili-kaasbroodjes zijn trouwens een hit. Een man at er een, werd knalrood en kocht er nog vijf voor zijn broers.",
        "Les brioches piment-fromage cartonnent, au fait. Un monsieur en a mangé une, il est devenu tout rouge et en a acheté cinq pour ses frères.",
        "Por cierto, los bollos de chile y queso son un éxito. Un señor se comió uno, se puso rojísimo y compró cinco más para sus hermanos."))
    g.msg("mira", L(
        "Quick, I've got one bun left and two people want it. Who gets it: the sweet old lady or the tiny boy with a toy dinosaur?",
        "急いで、パンが残りひとつなのに欲しい人がふたり。どっちにあげる？優しそうなおばあちゃんと、恐竜のおもちゃを持ったちっちゃい男の子。",
        "Snel, ik heb nog één broodje en twee mensen willen het. Wie krijgt het: het lieve oude dametje of het kleine jongetje met een speelgoeddino?",
        "Vite, il me reste une brioche et deux personnes la veulent. Je la donne à qui : à la gentille vieille dame ou au petit garçon avec son dinosaure en plastique ?",
        "Rápido, me queda un bollo y lo quieren dos personas. ¿A quién se lo doy: a la señora mayor tan simpática o al niño pequeño con el dinosaurio de juguete?"))
    g.choice("mira", replies=[
        reply(L("The old lady.", "おばあちゃん。", "Het oude dametje.", "La vieille dame.", "A la señora."), "lady"),
        reply(L("The dinosaur boy!", "恐竜の男の子！", "Het dinojongetje!", "Le petit au dinosaure !",
                "¡Al niño del dinosaurio!"), "dino"),
    ])
    g.msg("mira", L(
        "The lady it is. She said it was the best bun since 1974, which is a very specific year.",
        "おばあちゃんね。「1974年以来いちばんおいしいパン」だって。ずいぶん具体的な年。",
        "Het dametje dus. Ze zei dat het het lekkerste broodje sinds 1974 was, en dat is een wel heel specifiek jaar.",
        "Va pour la dame. Elle a dit que c’était la meilleure brioche depuis 1974, ce qui est une année très précise.",
        "Para la señora. Ha dicho que es el mejor bollo desde 1974, que es un año muy concreto."), key="lady")
    g.msg("mira", L(
        "The boy got a cinnamon roll instead. His dinosaur approved. I checked.",
        "男の子にはシナモンロールをあげた。恐竜も納得してた。確認済み。",
        "Het jongetje kreeg een kaneelbroodje. Zijn dino keurde het goed. Ik heb het gecontroleerd.",
        "Le petit a eu un roulé à la cannelle à la place. Son dinosaure a approuvé. J’ai vérifié.",
        "Al niño le he dado un rollo de canela. Su dinosaurio lo ha aprobado. Lo he comprobado."), next="tired")
    g.msg("mira", L(
        "The dinosaur boy! He said thank you in a dinosaur voice. I may never recover.",
        "恐竜の男の子！恐竜の声で「ありがとう」って言われた。もう立ち直れないかも。",
        "Het dinojongetje! Hij zei dankjewel met een dinostem. Daar kom ik nooit meer overheen.",
        "Le petit au dinosaure ! Il m’a dit merci avec une voix de dinosaure. Je ne m’en remettrai jamais.",
        "¡El niño del dinosaurio! Me ha dado las gracias con voz de dinosaurio. No me voy a recuperar nunca."), key="dino")
    g.msg("mira", L(
        "The lady got a cinnamon roll instead and winked at me. I think she planned the whole thing.",
        "おばあちゃんにはシナモンロールをあげたら、ウインクされた。全部計算ずくだったのかも。",
        "Het dametje kreeg een kaneelbroodje en knipoogde naar me. Ik denk dat ze het allemaal zo had gepland.",
        "La dame a eu un roulé à la cannelle et m’a fait un clin d’œil. Je crois qu’elle avait tout prévu.",
        "La señora se ha llevado un rollo de canela y me ha guiñado un ojo. Creo que lo tenía todo planeado."))
    g.msg("mira", L(
        "Is it weird that I'm happiest when I'm this tired? My feet hurt and I'm grinning like a fool.",
        "こんなに疲れてるときがいちばん幸せって、変かな？足は痛いのに、ずっとニヤニヤしてる。",
        "Is het raar dat ik het gelukkigst ben als ik zo moe ben? Mijn voeten doen pijn en ik sta te grijnzen als een gek.",
        "C’est bizarre d’être plus heureuse que jamais quand je suis aussi fatiguée ? J’ai mal aux pieds et je souris comme une idiote.",
        "¿Es raro que sea más feliz cuando estoy así de cansada? Me duelen los pies y no paro de sonreír como una tonta."),
        key="tired")
    g.choice("mira", replies=[
        reply(L("Not weird. It's your thing.", "変じゃないよ。それがミラだもん。", "Niet raar. Dit is jouw ding.",
                "Pas bizarre. C’est ton truc.", "No es raro. Es lo tuyo."), "your-thing",
              hint=L("She'll treasure this.", "大事にしてくれそう。", "Dit koestert ze.", "Elle va s’en souvenir.",
                     "Lo va a atesorar.")),
        reply(L("Sit down for five minutes!", "5分でいいから座って！", "Ga vijf minuten zitten!",
                "Assieds-toi cinq minutes !", "¡Siéntate cinco minutos!"), "sit-down", hint=BLANK),
    ])
    g.event(["ev_affection_up"], key="your-thing")
    g.msg("mira", L(
        "My thing. I like that. Juno says my thing is talking about you, but she exaggerates.",
        "「それがミラ」か。いいね。ジュノは「ミラといえばあなたの話」って言うけど、大げさなんだよ。",
        "Mijn ding. Dat vind ik mooi. Juno zegt dat mijn ding praten over jou is, maar ze overdrijft.",
        "Mon truc. J’aime bien. Juno dit que mon truc, c’est de parler de toi, mais elle exagère.",
        "Lo mío. Me gusta. Juno dice que lo mío es hablar de ti, pero exagera."))
    g.msg("mira", L("A little.", "ちょっとだけね。", "Een beetje.", "Un peu.", "Un poco."), next="break")
    g.msg("mira", L(
        "Five minutes. Fine. Juno's bringing me a coffee and I'm sitting on a flour sack like a queen.",
        "5分ね。わかった。ジュノがコーヒーを持ってきてくれて、私は小麦粉の袋に女王様みたいに座ってる。",
        "Vijf minuten. Goed dan. Juno brengt me koffie en ik zit als een koningin op een meelzak.",
        "Cinq minutes. D’accord. Juno m’apporte un café et je trône sur un sac de farine comme une reine.",
        "Cinco minutos. Vale. Juno me trae un café y estoy sentada en un saco de harina como una reina."),
        key="sit-down")
    g.msg("mira", L(
        "Don't get used to bossing me around. Okay, maybe a little.",
        "私に指図するのに慣れないでね。まあ、ちょっとならいいけど。",
        "Wen er maar niet aan dat je mij commandeert. Oké, een beetje dan.",
        "Ne t’habitue pas à me donner des ordres. Bon, un peu, peut-être.",
        "No te acostumbres a mandarme. Vale, un poquito sí."))
    g.msg("mira", L(
        "Juno took this on my break. One croissant, one coffee, one very happy baker.",
        "休憩中にジュノが撮ってくれた。クロワッサンひとつ、コーヒー一杯、すごく幸せなパン職人ひとり。",
        "Juno nam deze tijdens mijn pauze. Eén croissant, één koffie, één heel blije bakker.",
        "Juno a pris ça pendant ma pause. Un croissant, un café, une boulangère très heureuse.",
        "Juno me hizo esta en mi descanso. Un cruasán, un café y una panadera muy feliz."),
        key="break", picture="dating_mira_2")
    g.msg("juno", L(
        "I'm a very good photographer. Tell her she looks happy. She never believes me.",
        "私、写真うまいでしょ。幸せそうだって言ってあげて。私が言っても信じないから。",
        "Ik ben een hele goede fotograaf. Zeg tegen haar dat ze er blij uitziet. Mij gelooft ze nooit.",
        "Je suis une excellente photographe. Dis-lui qu’elle a l’air heureuse. Moi, elle ne me croit jamais.",
        "Soy muy buena fotógrafa. Dile que se la ve feliz. A mí nunca me cree."))
    g.msg("mira", L(
        "Juno says I look happy in it. Do I?",
        "ジュノが、この写真の私は幸せそうだって。そう見える？",
        "Juno zegt dat ik er blij op sta. Klopt dat?",
        "Juno dit que j’ai l’air heureuse dessus. C’est vrai ?",
        "Juno dice que salgo feliz. ¿Tú qué crees?"))
    g.choice("mira", replies=[
        reply(L("You look radiant.", "輝いてるよ。", "Je straalt.", "Tu es rayonnante.", "Estás radiante."), "radiant",
              hint=L("Make her blush.", "照れさせちゃおう。", "Laat haar blozen.", "Fais-la rougir.", "Hazla sonrojarse.")),
        reply(L("Floury. And very happy.", "粉まみれ。でもすごく幸せそう。", "Vol meel. En heel blij.",
                "Pleine de farine. Et très heureuse.", "Enharinada. Y muy feliz."), "floury"),
    ])
    g.msg("mira", L(
        "Radiant! Stop it. I'm going as red as the chili buns.",
        "輝いてる！やめてよ。チリパンみたいに真っ赤になっちゃう。",
        "Stralen! Hou op. Ik word zo rood als de chilibroodjes.",
        "Rayonnante ! Arrête. Je deviens aussi rouge que les brioches au piment.",
        "¡Radiante! Para ya. Me estoy poniendo tan roja como los bollos de chile."), key="radiant", next="rain")
    g.msg("mira", L(
        "Floury and happy. That's my whole personality. Accurate.",
        "粉まみれで幸せ。それが私のすべて。正確だね。",
        "Vol meel en blij. Dat is mijn hele persoonlijkheid. Klopt helemaal.",
        "Pleine de farine et heureuse. C’est toute ma personnalité. Exact.",
        "Enharinada y feliz. Esa es toda mi personalidad. Muy acertado."), key="floury")
    g.msg("mira", L(
        "Back to work. The afternoon crowd is coming and the sky smells like rain. Wish me luck!",
        "仕事に戻るね。午後のお客さんが来るし、空が雨の匂いになってきた。応援してて！",
        "Weer aan het werk. De middagdrukte komt eraan en de lucht ruikt naar regen. Wens me succes!",
        "Je retourne au travail. La foule de l’après-midi arrive et le ciel sent la pluie. Souhaite-moi bonne chance !",
        "Vuelvo al trabajo. Llega la gente de la tarde y el cielo huele a lluvia. ¡Deséame suerte!"),
        key="rain", next="sold-out")


def market_evening(g):
    """Chapter 3's close: the evening after the market, and a plan for Sunday."""
    g.msg("mira", L(
        "It's past nine and I'm still awake. This never happens. Don't tell my alarm clock.",
        "9時過ぎてるのに、まだ起きてる。こんなの初めて。目覚まし時計には内緒ね。",
        "Het is na negenen en ik ben nog wakker. Dat gebeurt nooit. Niet tegen mijn wekker zeggen.",
        "Il est plus de vingt et une heures et je suis encore debout. Ça n’arrive jamais. Ne le dis pas à mon réveil.",
        "Son más de las nueve y sigo despierta. Esto no pasa nunca. No se lo digas a mi despertador."),
        key="evening", timelapse=L("Saturday, 9:10 p.m.", "土曜日 午後9:10", "Zaterdag, 21:10", "Samedi, 21 h 10",
                                   "Sábado, 9:10 p. m."))
    g.msg("mira", L(
        "I'm sitting on the bakery step with the last bun of the day. It's squashed. It's perfect.",
        "お店の前の段差に座って、今日最後のパンを食べてる。つぶれてる。でも完璧。",
        "Ik zit op de stoep van de bakkerij met het laatste broodje van de dag. Het is geplet. Het is perfect.",
        "Je suis assise sur la marche de la boulangerie avec la dernière brioche de la journée. Elle est écrasée. Elle est parfaite.",
        "Estoy sentada en el escalón de la panadería con el último bollo del día. Está aplastado. Es perfecto."))
    g.msg("mira", L(
        "{StarterName} and his dad are asleep side by side on the shelf. I've checked on them twice.",
        "{StarterName}とお父さんは、棚の上で並んで寝てる。もう2回も様子を見に行っちゃった。",
        "{StarterName} en zijn vader slapen naast elkaar op de plank. Ik heb al twee keer bij ze gekeken.",
        "{StarterName} et son papa dorment côte à côte sur l’étagère. Je suis allée les voir deux fois.",
        "{StarterName} y su padre duermen uno al lado del otro en la estantería. Ya he ido a verlos dos veces."))
    g.msg("mira", L(
        "Can I say something a bit cheesy? Not chili-cheese. Just cheesy.",
        "ちょっとクサいこと言ってもいい？チリチーズじゃなくて、ただのクサいやつ。",
        "Mag ik iets zoetsappigs zeggen? Geen chili-kaas. Gewoon zoetsappig.",
        "Je peux te dire un truc un peu fleur bleue ? Pas piment-fromage. Juste fleur bleue.",
        "¿Puedo decirte algo un poco cursi? No de chile y queso. Solo cursi."))
    g.choice("mira", replies=[
        reply(L("Go on, say it.", "どうぞ、言って。", "Zeg het maar.", "Vas-y, dis-le.", "Venga, dilo."), "go-on",
              hint=BLANK),
        reply(L("Cheesy is my favourite flavour.", "クサいの大好物。", "Zoetsappig is mijn lievelingssmaak.",
                "Fleur bleue, c’est mon parfum préféré.", "Lo cursi es mi sabor favorito."), "favourite",
              hint=L("Encourage her.", "背中を押してあげて。", "Moedig haar aan.", "Encourage-la.", "Anímala.")),
    ])
    g.msg("mira", L(
        "Okay. Deep breath. Flour breath.",
        "よし。深呼吸。小麦粉まじりの深呼吸。",
        "Oké. Diep ademhalen. Meeladem.",
        "Bon. Grande inspiration. Inspiration farineuse.",
        "Vale. Respiro hondo. Respiro de harina."), key="go-on")
    g.msg("mira", L("Don't laugh.", "笑わないでね。", "Niet lachen.", "Ne rigole pas.", "No te rías."), next="monday")
    g.msg("mira", L(
        "Good, because this one comes with extra cheese.",
        "よかった。これ、チーズ増量だから。",
        "Mooi, want deze komt met extra kaas.",
        "Tant mieux, parce que celui-là est avec supplément fromage.",
        "Menos mal, porque este lleva queso extra."), key="favourite")
    g.msg("mira", L("Here goes.", "いくよ。", "Daar gaat ie.", "C’est parti.", "Allá voy."))
    g.msg("mira", L(
        "When I first texted you on Monday, I thought you'd be bored of the bread talk by Tuesday.",
        "月曜に初めてメッセージしたとき、火曜にはパンの話に飽きられるだろうなって思ってた。",
        "Toen ik je maandag voor het eerst appte, dacht ik dat je dinsdag al genoeg zou hebben van al dat broodgepraat.",
        "Quand je t’ai écrit lundi pour la première fois, je pensais que tu en aurais marre de mes histoires de pain dès mardi.",
        "Cuando te escribí el lunes por primera vez, pensé que el martes ya no querrías saber nada más de pan."),
        key="monday")
    g.msg("mira", L(
        "But you stayed. Through the jar drama, the dance video and four hundred buns. That means a lot to me.",
        "でも、ずっといてくれた。瓶の騒動も、ダンス動画も、パン400個も。それがすごくうれしいの。",
        "Maar je bleef. Door het potdrama, het dansfilmpje en vierhonderd broodjes heen. Dat betekent veel voor me.",
        "Mais tu es toujours là. Après le drame du bocal, la vidéo de danse et quatre cents brioches. Ça compte beaucoup pour moi.",
        "Pero te quedaste. Con el drama del tarro, el vídeo del baile y cuatrocientos bollos. Eso significa mucho para mí."))
    g.cond("Affection", GREATER_OR_EQUAL, "8", true="glow", false="soft")
    g.msg("mira", L(
        "So here's the cheesy part: you're my favourite part of the morning now. Even more than the first croissant.",
        "で、クサいところ：今、朝のいちばん好きな時間はあなた。焼きたての最初のクロワッサンよりも。",
        "Dus hier komt het zoetsappige: jij bent nu mijn favoriete deel van de ochtend. Nog meer dan de eerste croissant.",
        "Alors voilà le côté fleur bleue : maintenant, mon moment préféré du matin, c’est toi. Encore plus que le premier croissant.",
        "Así que aquí va lo cursi: ahora eres mi parte favorita de la mañana. Más incluso que el primer cruasán."),
        key="glow", next="sunday")
    g.msg("mira", L(
        "So here's the cheesy part: I really like talking to you. More than I like talking to dough, and that's saying a lot.",
        "で、クサいところ：あなたと話すの、すごく好き。生地に話しかけるよりも。これってかなりのことだよ。",
        "Dus hier komt het zoetsappige: ik praat heel graag met jou. Nog liever dan met deeg, en dat zegt nogal wat.",
        "Alors voilà le côté fleur bleue : j’aime vraiment te parler. Plus que parler à ma pâte, et ce n’est pas peu dire.",
        "Así que aquí va lo cursi: me gusta muchísimo hablar contigo. Más que hablar con la masa, y eso es mucho decir."),
        key="soft")
    g.msg("mira", L(
        "Tomorrow's Sunday, my one day off. I sleep until seven. Wild, I know.",
        "明日は日曜日、私の唯一の休み。7時まで寝るの。ワイルドでしょ。",
        "Morgen is het zondag, mijn enige vrije dag. Dan slaap ik uit tot zeven uur. Wild, ik weet het.",
        "Demain, c’est dimanche, mon seul jour de repos. Je fais la grasse matinée jusqu’à sept heures. Dingue, je sais.",
        "Mañana es domingo, mi único día libre. Duermo hasta las siete. Una locura, lo sé."), key="sunday")
    g.msg("mira", L(
        "Want to do something? I'm thinking a picnic by the river. I'll bring bread. Obviously.",
        "何かしない？川辺でピクニックとかどうかな。パンは私が持っていく。もちろん。",
        "Zin om iets te doen? Ik dacht aan een picknick bij de rivier. Ik neem brood mee. Uiteraard.",
        "Ça te dit de faire quelque chose ? Je pensais à un pique-nique au bord de la rivière. J’apporte le pain. Évidemment.",
        "¿Te apetece hacer algo? Estaba pensando en un pícnic junto al río. Yo llevo el pan. Obviamente."))
    g.choice("mira", replies=[
        reply(L("A picnic sounds perfect.", "ピクニック、最高。", "Een picknick klinkt perfect.",
                "Un pique-nique, c’est parfait.", "Un pícnic suena perfecto."), "picnic",
              hint=L("Say yes.", "はいって言おう。", "Zeg ja.", "Dis oui.", "Di que sí.")),
        reply(L("Only if you teach me to bake.", "パン作りを教えてくれるなら。", "Alleen als je me leert bakken.",
                "Si tu m’apprends à faire du pain.", "Si me enseñas a hacer pan."), "teach", hint=BLANK),
    ])
    g.msg("mira", L(
        "Perfect. I'll pack the ugly buns, they're the tastiest. You bring a blanket and your worst jokes.",
        "決まり。不格好なパンを詰めていくね、あれがいちばんおいしいから。あなたはレジャーシートと、とびきりくだらないジョークを持ってきて。",
        "Perfect. Ik neem de lelijke broodjes mee, die zijn het lekkerst. Jij neemt een kleed mee en je slechtste grappen.",
        "Parfait. J’apporte les brioches moches, ce sont les meilleures. Toi, tu apportes une couverture et tes pires blagues.",
        "Perfecto. Yo llevo los bollos feos, que son los más ricos. Tú trae una manta y tus peores chistes."),
        key="picnic")
    g.msg("mira", L(
        "The old bridge at eleven? That's practically lunchtime for me.",
        "11時に古い橋のところでどう？私にとってはほぼお昼の時間。",
        "Bij de oude brug om elf uur? Dat is voor mij zo goed als lunchtijd.",
        "Au vieux pont à onze heures ? Pour moi, c’est presque l’heure du déjeuner.",
        "¿En el puente viejo a las once? Para mí eso es casi la hora de comer."), next="juno-saw")
    g.msg("mira", L(
        "Deal. Picnic first, then my kitchen. I'll teach you to knead, and you can punch the dough when you're grumpy.",
        "いいよ。まずピクニック、それから私のキッチン。こね方を教えてあげる。不機嫌なときは生地をパンチしていいからね。",
        "Afgesproken. Eerst picknicken, dan mijn keuken. Ik leer je kneden, en als je chagrijnig bent, mag je op het deeg slaan.",
        "Marché conclu. D’abord le pique-nique, ensuite ma cuisine. Je t’apprendrai à pétrir, et tu pourras taper dans la pâte si tu es grognon.",
        "Trato hecho. Primero el pícnic y luego mi cocina. Te enseñaré a amasar, y podrás darle puñetazos a la masa si estás de mal humor."),
        key="teach")
    g.msg("mira", L(
        "My grandma's rule. It works. The old bridge at eleven?",
        "おばあちゃんのルール。効くんだよ。11時に古い橋のところで待ち合わせね？",
        "De regel van mijn oma. Het werkt. Bij de oude brug om elf uur?",
        "La règle de ma grand-mère. Ça marche. Au vieux pont à onze heures ?",
        "La regla de mi abuela. Funciona. ¿En el puente viejo a las once?"))
    g.msg("juno", L(
        "I saw that. She's smiling at her phone like it's a fresh croissant. Be good to her, {PlayerName}.",
        "見ちゃった。焼きたてのクロワッサンを見るみたいな顔でスマホ見てニコニコしてる。あの子を大事にしてね、{PlayerName}。",
        "Ik zag dat. Ze zit naar haar telefoon te glimlachen alsof het een verse croissant is. Wees lief voor haar, {PlayerName}.",
        "J’ai vu ça. Elle sourit à son téléphone comme à un croissant tout chaud. Prends soin d’elle, {PlayerName}.",
        "Lo he visto. Está sonriéndole al móvil como si fuera un cruasán recién hecho. Trátala bien, {PlayerName}."),
        key="juno-saw")
    g.msg("mira", L(
        "Okay. Now I really have to sleep. Goodnight, {PlayerName}. Thank you for this week. See you at the bridge.",
        "よし。今度こそ本当に寝なきゃ。おやすみ、{PlayerName}。今週はありがとう。橋のところでね。",
        "Oké. Nu moet ik echt slapen. Welterusten, {PlayerName}. Bedankt voor deze week. Tot bij de brug.",
        "Bon. Cette fois, il faut vraiment que je dorme. Bonne nuit, {PlayerName}. Merci pour cette semaine. À demain, au pont.",
        "Vale. Ahora sí que tengo que dormir. Buenas noches, {PlayerName}. Gracias por esta semana. Nos vemos en el puente."),
        next="end")


def bakery_quiz():
    """Standalone chapter: Juno's quiz, one of three questions at random, as often as the player likes."""
    g = Graph("mira_extra_bakery_quiz", "miraq")
    g.start("quiz")
    g.msg("juno", L(
        "Welcome to Juno's Bakery Quiz! Mira isn't here, so the questions are hard.",
        "ジュノのパン屋クイズへようこそ！ミラがいないから、問題は難しめ。",
        "Welkom bij Juno's Bakkerijquiz! Mira is er niet, dus de vragen zijn moeilijk.",
        "Bienvenue au quiz de la boulangerie de Juno ! Mira n’est pas là, donc les questions sont corsées.",
        "¡Te doy la bienvenida al concurso panadero de Juno! Mira no está, así que las preguntas son difíciles."))
    g.random(["q1", "q2", "q3"])

    g.msg("juno", L(
        "Question: how long does Mira let her croissant dough rest?",
        "問題：ミラはクロワッサン生地をどれくらい寝かせる？",
        "Vraag: hoe lang laat Mira haar croissantdeeg rusten?",
        "Question : combien de temps Mira laisse-t-elle reposer sa pâte à croissants ?",
        "Pregunta: ¿cuánto tiempo deja reposar Mira la masa de los cruasanes?"), key="q1")
    g.choice("juno", replies=[
        reply(L("Two hours.", "2時間。", "Twee uur.", "Deux heures.", "Dos horas."), "wrong"),
        reply(L("All night.", "ひと晩。", "De hele nacht.", "Toute la nuit.", "Toda la noche."), "right"),
    ])
    g.msg("juno", L(
        "Question: what is Mira's greatest fear?",
        "問題：ミラがいちばん怖いものは？",
        "Vraag: waar is Mira het bangst voor?",
        "Question : quelle est la plus grande peur de Mira ?",
        "Pregunta: ¿cuál es el mayor miedo de Mira?"), key="q2")
    g.choice("juno", replies=[
        reply(L("Wasps.", "ハチ。", "Wespen.", "Les guêpes.", "Las avispas."), "wrong"),
        reply(L("Flat bread.", "ふくらまないパン。", "Plat brood.", "Le pain qui ne lève pas.", "El pan que no sube."),
              "right"),
    ])
    g.msg("juno", L(
        "Question: what does Mira say to her oven every morning?",
        "問題：ミラが毎朝オーブンにかける言葉は？",
        "Vraag: wat zegt Mira elke ochtend tegen haar oven?",
        "Question : que dit Mira à son four tous les matins ?",
        "Pregunta: ¿qué le dice Mira a su horno cada mañana?"), key="q3")
    g.choice("juno", replies=[
        reply(L("\"Don't burn me.\"", "「焦がさないでね」", "\"Verbrand me niet.\"", "« Ne me brûle pas. »",
                "«No me quemes.»"), "wrong"),
        reply(L("\"Good morning, gorgeous.\"", "「おはよう、美人さん」", "\"Goedemorgen, schoonheid.\"",
                "« Bonjour, ma beauté. »", "«Buenos días, guapo.»"), "right"),
    ])

    g.msg("juno", L(
        "Correct! Mira would give you a cinnamon roll. I give you a nod.",
        "正解！ミラならシナモンロールをくれるところ。私からはうなずきをあげる。",
        "Goed! Mira zou je een kaneelbroodje geven. Ik geef je een knikje.",
        "Bonne réponse ! Mira t’offrirait un roulé à la cannelle. Moi, je t’offre un hochement de tête.",
        "¡Correcto! Mira te daría un rollo de canela. Yo te doy mi aprobación con la cabeza."),
        key="right", next="again")
    g.msg("juno", L(
        "Wrong! But confidently wrong, which Mira finds cute.",
        "ハズレ！でも自信たっぷりのハズレ。ミラはそういうの好きだよ。",
        "Fout! Maar wel vol overtuiging fout, en dat vindt Mira schattig.",
        "Faux ! Mais faux avec aplomb, et Mira trouve ça mignon.",
        "¡Incorrecto! Pero incorrecto con mucha seguridad, y eso a Mira le parece adorable."), key="wrong")
    g.msg("juno", L("Another round?", "もう一回やる？", "Nog een rondje?", "On refait un tour ?", "¿Otra ronda?"),
          key="again")
    g.choice("juno", replies=[
        reply(L("Again!", "もう一回！", "Nog een keer!", "Encore !", "¡Otra!"), "restart",
              hint=L("A new question at random.", "次の問題はランダム。", "Een nieuwe vraag, willekeurig.",
                     "Une nouvelle question au hasard.", "Otra pregunta al azar.")),
        reply(L("I'm done, thanks.", "もういいや、ありがとう。", "Ik stop, bedankt.", "J’arrête là, merci.",
                "Ya está, gracias."), "done"),
        reply(L("Pause the quiz.", "クイズを一時停止。", "Pauzeer de quiz.", "Mets le quiz en pause.",
                "Pausa el concurso."), "pause",
              hint=L("Juno waits. Roll back to play on.", "ジュノは待ってる。巻き戻せば再開。",
                     "Juno wacht. Spoel terug om verder te spelen.", "Juno attend. Reviens en arrière pour continuer.",
                     "Juno espera. Vuelve atrás para seguir.")),

        reply(L("Peek at Juno's phone.", "ジュノのスマホをのぞく。", "Gluur op Juno's telefoon.",
                "Jeter un œil au téléphone de Juno.", "Echar un vistazo al móvil de Juno."), "peek",
              hint=L("The capture may not last.", "傍受は長く続かないかも。", "De onderschepping houdt misschien geen stand.",
                     "La capture risque de couper.", "Puede que la captura se corte.")),
    ])
    g.end(RETURN_TO_START, key="restart")
    g.msg("juno", L(
        "Thanks for playing. Don't tell Mira I made her sound weird.",
        "遊んでくれてありがとう。ミラを変な人みたいに言ったのは内緒ね。",
        "Bedankt voor het spelen. Niet tegen Mira zeggen dat ik haar raar liet klinken.",
        "Merci d’avoir joué. Ne dis pas à Mira que je l’ai fait passer pour une originale.",
        "Gracias por jugar. No le digas a Mira que la he hecho parecer rara."), key="done")
    g.end(END)

    # A pause stops the quiz at a command node: nothing runs after it until the player rolls back.
    g.msg("juno", L(
        "Quiz paused. I'll keep the buzzer warm until you change your mind.",
        "クイズは一時停止。気が変わるまで、早押しボタンは温めておくね。",
        "Quiz gepauzeerd. Ik hou de zoemer warm tot je van gedachten verandert.",
        "Quiz en pause. Je garde le buzzer au chaud jusqu’à ce que tu changes d’avis.",
        "Concurso en pausa. Te guardo el pulsador calentito hasta que cambies de idea."), key="pause")
    g.event(["ev_log_quiz_paused"])
    g.command("pause_quiz")

    # The captured chat of Juno and Mira breaks off at a command node and never ends, so the quiz
    # waits at this spy node until the player leaves the chapter.
    g.spy("juno", "mira", "spy_juno_mira_cutoff", key="peek", next="again")
    return g


def cutoff_spy_chat():
    """Juno and Mira, overheard from Juno's phone during the quiz; the capture cuts out."""
    g = Graph("spy_juno_mira_cutoff", "spy3")
    g.start("capture")
    g.msg("juno", L(
        "Mira! Your match is doing my quiz.",
        "ミラ！あなたのマッチ相手が私のクイズに挑戦中。",
        "Mira! Je match doet mijn quiz.",
        "Mira ! Ton match fait mon quiz.",
        "¡Mira! Tu match está haciendo mi concurso."))
    g.msg("mira", L(
        "Be nice. Which questions did you pick?",
        "優しくしてね。どの問題にしたの？",
        "Wees lief. Welke vragen heb je gekozen?",
        "Sois gentille. Tu as choisi quelles questions ?",
        "Sé amable. ¿Qué preguntas has elegido?"))
    g.msg("juno", L(
        "The hard ones. Wait, I think someone is reading over my",
        "難しいやつ。待って、誰かが私の肩ごしに読んで",
        "De moeilijke. Wacht, volgens mij leest er iemand mee over mijn",
        "Les difficiles. Attends, je crois que quelqu’un lit par-dessus mon",
        "Las difíciles. Espera, creo que alguien está leyendo por encima de mi"))
    g.command("signal_lost")
    return g


GRAPHS = [chapter_1, chapter_2, chapter_3, bakery_quiz, cutoff_spy_chat]
