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
        key="mira-sorry")
    g.cond("Affection", GREATER_OR_EQUAL, "2", true="warm", false="cool")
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
    return g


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
        "Lo grabé yo. De nada. {Affection,10} puntos más y le pone tu nombre a una hogaza."))

    g.msg("mira", L(
        "Bedtime for bakers is eight. I know. Tragic. Goodnight, {PlayerName}.",
        "パン職人の就寝時間は8時。わかってる、悲劇だよね。おやすみ、{PlayerName}。",
        "Bakkers gaan om acht uur naar bed. Ik weet het, tragisch. Welterusten, {PlayerName}.",
        "Les boulangers se couchent à vingt heures. Je sais, c’est tragique. Bonne nuit, {PlayerName}.",
        "Los panaderos nos acostamos a las ocho. Lo sé, es trágico. Buenas noches, {PlayerName}."))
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
    return g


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
    g.event(["ev_mood_lift"])

    g.msg("mira", L(
        "Sold out! {StarterName} is officially famous. His bread made a child cry. Happy tears.",
        "完売！{StarterName}、正式に有名人です。あの子のパンで子どもが泣いたの。うれし泣きね。",
        "Uitverkocht! {StarterName} is officieel beroemd. Zijn brood liet een kind huilen. Van geluk.",
        "Tout vendu ! {StarterName} est officiellement célèbre. Son pain a fait pleurer un enfant. De joie.",
        "¡Agotado! {StarterName} ya es oficialmente famoso. Su pan hizo llorar a un niño. De alegría."),
        timelapse=L("Saturday, 6:30 p.m.", "土曜日 午後6:30", "Zaterdag, 18:30", "Samedi, 18 h 30", "Sábado, 6:30 p. m."))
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
        key="date", next="end")
    g.msg("juno", L(
        "You're bringing coffee. To a barista. Bold move. I respect it.",
        "バリスタにコーヒーを持ってくるって？大胆だね。嫌いじゃない。",
        "Jij neemt koffie mee. Voor een barista. Gewaagd. Respect.",
        "Tu apportes du café. À une barista. Culotté. J’adore.",
        "¿Vas a traerle café a una barista? Qué valor. Me gusta."), key="coffee")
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
    return g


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
