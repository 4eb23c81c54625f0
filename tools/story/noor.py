"""Noor: an amateur astronomer with an indoor cat called Comet. Her friend Tessa writes too, and in
the first chapter Tessa and Kai chat about the player while the player watches."""
from storygen import (BLANK, END, GREATER, REPEAT, Graph, L, reply)


def chapter_1():
    g = Graph("noor_1_comet_and_stars", "noor1")
    g.start("balcony")
    g.msg("noor", L(
        "Hello, {PlayerName}. Fair warning: I'm a night owl, and my cat is a comet.",
        "こんばんは、{PlayerName}。先に言っておくね。私は夜型で、うちの猫は彗星なの。",
        "Hoi {PlayerName}. Even een waarschuwing: ik ben een nachtmens, en mijn kat is een komeet.",
        "Bonsoir, {PlayerName}. Je préviens : je suis un oiseau de nuit, et mon chat est une comète.",
        "Hola, {PlayerName}. Te aviso: soy noctámbula y mi gato es un cometa."),
        timelapse=L("Friday, 10:48 p.m.", "金曜日 午後10:48", "Vrijdag, 22:48", "Vendredi, 22 h 48",
                    "Viernes, 10:48 p. m."))
    g.msg("noor", L(
        "This is Comet. He's named after his speed, not his tail.",
        "この子がコメット。名前の由来はしっぽじゃなくて、スピードのほう。",
        "Dit is Comet. Hij is vernoemd naar zijn snelheid, niet naar zijn staart.",
        "Voici Comet. Il doit son nom à sa vitesse, pas à sa queue.",
        "Este es Comet. Se llama así por su velocidad, no por su cola."),
        picture="chat_noor_comet_cat")
    g.choice("noor", replies=[
        reply(L("He's adorable.", "かわいすぎる。", "Wat een schatje.", "Il est adorable.", "Es adorable."), "adorable",
              hint=L("Cats can tell.", "猫にはお見通し。", "Katten voelen dat.", "Les chats le sentent.",
                     "Los gatos lo notan.")),
        reply(L("Does he bite?", "かむの？", "Bijt hij?", "Il mord ?", "¿Muerde?"), "bite", hint=BLANK),
    ])
    g.event(["ev_mood_lift"], key="adorable")
    g.msg("noor", L(
        "He knows. Don't tell him twice, he'll get ideas.",
        "本人もわかってる。二回言うと調子に乗るから気をつけて。",
        "Dat weet hij. Zeg het niet twee keer, anders krijgt hij ideeën.",
        "Il le sait. Ne le lui dis pas deux fois, il va se faire des idées.",
        "Lo sabe. No se lo digas dos veces, que se le sube a la cabeza."), next="mood")
    g.msg("noor", L(
        "Only shoelaces. And the moon, on principle.",
        "かむのは靴ひもだけ。あと月も、主義として。",
        "Alleen veters. En de maan, uit principe.",
        "Seulement les lacets. Et la lune, par principe.",
        "Solo cordones. Y la luna, por principio."), key="bite")

    g.msg("noor", L(
        "My mood tonight, on a scale of one to ten: {Mood}. Clear skies do that to me.",
        "今夜の私の気分、10段階で{Mood}。晴れた夜空のおかげ。",
        "Mijn humeur vanavond, op een schaal van één tot tien: {Mood}. Dat doet een heldere hemel met me.",
        "Mon humeur ce soir, sur une échelle de un à dix : {Mood}. Un ciel dégagé me fait cet effet-là.",
        "Mi ánimo esta noche, en una escala del uno al diez: {Mood}. Los cielos despejados me hacen eso."),
        key="mood")
    g.msg("noor", L(
        "Telescope's set up on the balcony. Jupiter is out, showing off his moons.",
        "ベランダに望遠鏡をセットしたよ。木星が出てて、衛星を見せびらかしてる。",
        "De telescoop staat op het balkon. Jupiter is op en pronkt met zijn manen.",
        "Le télescope est installé sur le balcon. Jupiter est de sortie et exhibe ses lunes.",
        "Tengo el telescopio montado en el balcón. Ha salido Júpiter, presumiendo de lunas."),
        picture="chat_noor_telescope", post="post_noor_jupiter")
    g.event(["ev_scene_night_sky"])
    g.cond("Mood", GREATER, "6", true="secret", false="quiet")
    g.msg("noor", L(
        "Okay, you get a secret: I named a crater after my grandmother. Unofficially.",
        "じゃあ、秘密をひとつ。クレーターにおばあちゃんの名前をつけたの。非公式だけどね。",
        "Oké, je krijgt een geheim: ik heb een krater naar mijn oma vernoemd. Onofficieel.",
        "D’accord, je te confie un secret : j’ai donné le nom de ma grand-mère à un cratère. Officieusement.",
        "Vale, te cuento un secreto: le puse el nombre de mi abuela a un cráter. Extraoficialmente."),
        key="secret", next="grandmother")
    g.msg("noor", L(
        "Sorry, I'm a bit quiet tonight. The sky is doing all the talking.",
        "ごめんね、今夜はちょっと口数が少なくて。空がぜんぶ語ってくれてるから。",
        "Sorry, ik ben een beetje stil vanavond. De hemel doet het praten.",
        "Désolée, je suis un peu silencieuse ce soir. C’est le ciel qui fait la conversation.",
        "Perdona, esta noche estoy algo callada. El cielo habla por mí."), key="quiet", next="focus")

    g.msg("tessa", L(
        "HELLO. Tessa here. Noor's best friend and, tonight, her dramatic narrator.",
        "こんばんは！！テッサです。ノールの親友で、今夜は彼女の大げさなナレーター担当。",
        "HALLO. Met Tessa. Noors beste vriendin en vanavond haar dramatische verteller.",
        "BONSOIR. Ici Tessa. Meilleure amie de Noor et, ce soir, sa narratrice dramatique.",
        "HOLA. Aquí Tessa. La mejor amiga de Noor y, esta noche, su narradora dramática."), key="tessa")
    g.msg("tessa", L(
        "She has not stopped smiling at her phone. It's unsettling. Please continue.",
        "ノール、ずっとスマホを見てニヤニヤしてる。ちょっと不気味。どうぞ続けて。",
        "Ze zit de hele tijd naar haar telefoon te glimlachen. Het is verontrustend. Ga vooral door.",
        "Elle n’arrête pas de sourire à son téléphone. C’est troublant. Continue, surtout.",
        "No ha parado de sonreírle al móvil. Da un poco de miedo. Por favor, continúa."))
    g.event(["ev_log_spy_offered"])
    # The story waits here until the player has watched Tessa's chat with Kai.
    g.spy("tessa", "kai", "spy_tessa_kai")
    g.msg("noor", L(
        "Tessa says she \"heard things\". I'm choosing not to ask.",
        "テッサが「いろいろ聞いちゃった」って。聞かないことにしておく。",
        "Tessa zegt dat ze \"dingen heeft gehoord\". Ik kies ervoor om het niet te vragen.",
        "Tessa dit qu’elle a « entendu des choses ». Je choisis de ne pas demander.",
        "Tessa dice que ha «oído cosas». He decidido no preguntar."), next="asked")
    g.msg("noor", L(
        "Goodnight. Look up before you sleep, the sky's putting on a show.",
        "おやすみ。寝る前に空を見上げてみて。今夜はショーをやってるから。",
        "Welterusten. Kijk even omhoog voor je gaat slapen, de hemel geeft een voorstelling.",
        "Bonne nuit. Lève les yeux avant de dormir, le ciel donne un spectacle.",
        "Buenas noches. Mira hacia arriba antes de dormir, el cielo está dando un espectáculo."), key="goodnight")
    g.end(END)

    # Later lines of the evening: the first two follow the secret, the next two the quiet sky.
    g.msg("noor", L(
        "She's the one who showed me the moon for the first time, through old binoculars, from a camping chair with one wobbly leg.",
        "初めて月を見せてくれたのが、そのおばあちゃんなの。古い双眼鏡で、脚が一本ぐらぐらするキャンプ用の椅子に座って。",
        "Zij liet me voor het eerst de maan zien, door een oude verrekijker, vanaf een campingstoel met één wiebelpoot.",
        "C’est elle qui m’a montré la lune pour la première fois, avec de vieilles jumelles, depuis une chaise de camping bancale.",
        "Fue ella quien me enseñó la luna por primera vez, con unos prismáticos viejos, desde una silla de camping que cojeaba."),
        key="grandmother")
    g.msg("noor", L(
        "She made up names for every star she didn't know. Half the constellations I grew up with are fake, and I refuse to update them.",
        "知らない星には、ぜんぶ自分で名前をつけてたんだ。だから私が子どもの頃に覚えた星座、半分はでたらめ。でも直す気はないよ。",
        "Ze verzon namen voor elke ster die ze niet kende. De helft van de sterrenbeelden waarmee ik ben opgegroeid is nep, en ik weiger ze aan te passen.",
        "Elle inventait un nom pour chaque étoile qu’elle ne connaissait pas. La moitié des constellations de mon enfance sont fausses, et je refuse de les corriger.",
        "Se inventaba un nombre para cada estrella que no conocía. La mitad de las constelaciones con las que crecí son falsas, y me niego a corregirlas."),
        next="sky")
    g.msg("noor", L(
        "Jupiter is juggling four moons up there. I'm juggling one conversation. Seems fair.",
        "木星は空で衛星を4つもお手玉してる。私は会話ひとつで精いっぱい。まあ、おあいこかな。",
        "Jupiter jongleert daarboven met vier manen. Ik jongleer met één gesprek. Lijkt me eerlijk.",
        "Là-haut, Jupiter jongle avec quatre lunes. Moi, avec une seule conversation. Ça me paraît équitable.",
        "Júpiter está ahí arriba haciendo malabares con cuatro lunas. Yo, con una sola conversación. Me parece justo."),
        key="focus")
    g.msg("noor", L(
        "Give me a second to get the focus right, and then I'm all yours. Well, mostly. Jupiter gets a share.",
        "ピントを合わせるから、ちょっと待ってて。そしたらあなたに集中する。まあ、ほぼね。木星にも少し分けてあげないと。",
        "Even de scherpte goed zetten, dan ben ik helemaal van jou. Nou ja, grotendeels. Jupiter krijgt ook een stukje.",
        "Laisse-moi régler la mise au point, et après je suis toute à toi. Enfin, presque. Jupiter a droit à sa part.",
        "Dame un segundo para enfocar y soy toda tuya. Bueno, casi. Júpiter también se lleva su parte."))
    g.msg("noor", L(
        "Okay. Io just slipped behind Jupiter. It'll be gone for a couple of hours, then pop out on the other side, right on schedule.",
        "よし。今ちょうど、イオが木星の裏に隠れたところ。2時間くらいしたら、時間ぴったりに反対側からひょっこり出てくるよ。",
        "Oké. Io is net achter Jupiter verdwenen. Over een paar uur komt hij aan de andere kant weer tevoorschijn, precies op schema.",
        "Bon. Io vient de passer derrière Jupiter. Elle va disparaître deux petites heures, puis ressortir de l’autre côté, pile à l’heure.",
        "Vale. Ío acaba de esconderse detrás de Júpiter. Desaparecerá un par de horas y luego asomará por el otro lado, puntual como un reloj."),
        key="sky")
    g.msg("noor", L(
        "People always ask if I've ever seen a UFO. Honest answer: a lot of satellites, and once, a very confident moth.",
        "よく「UFO見たことある？」って聞かれるの。正直に答えると、人工衛星ならたくさん。あと一回だけ、やたら堂々とした蛾。",
        "Mensen vragen altijd of ik ooit een ufo heb gezien. Eerlijk antwoord: heel veel satellieten, en één keer een heel zelfverzekerde mot.",
        "On me demande toujours si j’ai déjà vu un OVNI. Réponse honnête : plein de satellites, et une fois, un papillon de nuit très sûr de lui.",
        "Siempre me preguntan si he visto algún ovni. La respuesta sincera: muchísimos satélites y, una vez, una polilla muy segura de sí misma."))
    g.msg("noor", L(
        "Jupiter also has a storm bigger than the whole Earth, and it's been going for hundreds of years. And I complain about drizzle.",
        "木星には地球がまるごと入るくらいの嵐があって、何百年も続いてるんだよ。なのに私は小雨くらいで文句言ってる。",
        "Jupiter heeft ook een storm die groter is dan de hele aarde, en die raast al honderden jaren. En ik maar klagen over motregen.",
        "Jupiter a aussi une tempête plus grande que la Terre entière, qui dure depuis des siècles. Et moi, je me plains de la bruine.",
        "Júpiter también tiene una tormenta más grande que toda la Tierra, y lleva cientos de años. Y yo quejándome de cuatro gotas."))
    g.msg("noor", L(
        "Comet is sitting on my feet. He does that so I don't wander off into the night. Or so nobody else gets the warm spot.",
        "今、コメットが私の足の上に座ってる。私が夜の中にふらっと消えないように、だって。それか、あったかい場所を誰にも取られないように。",
        "Comet zit op mijn voeten. Dat doet hij zodat ik niet de nacht in dwaal. Of zodat niemand anders het warme plekje krijgt.",
        "Comet est assis sur mes pieds. Il fait ça pour que je ne parte pas me perdre dans la nuit. Ou pour que personne ne lui pique la place chaude.",
        "Comet está sentado sobre mis pies. Lo hace para que no me pierda en la noche. O para que nadie le quite el sitio calentito."))
    g.msg("noor", L(
        "My phone's buzzing. That'll be Tessa. She can sense me smiling from across town, it's a gift and a curse.",
        "スマホが鳴ってる。たぶんテッサ。私がにやけてると、街の反対側にいても察知するの。才能というか、呪いというか。",
        "Mijn telefoon trilt. Dat is vast Tessa. Ze voelt aan de andere kant van de stad als ik glimlach. Een gave en een vloek.",
        "Mon téléphone vibre. Ça doit être Tessa. Elle sent quand je souris depuis l’autre bout de la ville, c’est un don et une malédiction.",
        "Me vibra el móvil. Será Tessa. Nota cuando sonrío desde la otra punta de la ciudad; es un don y una maldición."),
        next="tessa")

    # After the captured chat.
    g.msg("noor", L(
        "Okay, I asked. She won't tell me anything, only that Kai was involved and there might be snacks. Somehow that's worse.",
        "はい、結局聞いちゃった。何も教えてくれないの。カイが絡んでて、おやつが出るかもってことだけ。逆にこわい。",
        "Oké, ik heb het toch gevraagd. Ze zegt niks, alleen dat Kai erbij betrokken is en dat er misschien snacks komen. Dat is op de een of andere manier erger.",
        "Bon, j’ai demandé. Elle ne dit rien, sauf que Kai est dans le coup et qu’il y aura peut-être des en-cas. C’est presque pire.",
        "Vale, al final he preguntado. No suelta nada, solo que Kai está metido y que quizá haya algo de picar. Eso es casi peor."),
        key="asked")
    g.msg("noor", L(
        "For the record: whatever she tells you about me, the part about the telescope is true. The rest is theatre.",
        "念のため言っておくね。テッサが私のことで何を言っても、望遠鏡の話は本当。それ以外はお芝居だから。",
        "Voor de duidelijkheid: wat ze je ook over mij vertelt, het deel over de telescoop klopt. De rest is toneel.",
        "Pour info : quoi qu’elle te raconte sur moi, la partie sur le télescope est vraie. Le reste, c’est du théâtre.",
        "Que conste: te cuente lo que te cuente de mí, lo del telescopio es verdad. Lo demás es teatro."))
    g.msg("noor", L(
        "She's in rehearsals all month, by the way. Anything dramatic she says tonight, she's just practising on you.",
        "ちなみにテッサ、今月はずっと稽古中なの。今夜あの子が大げさなことを言ってたら、あなたで練習してるだけだから。",
        "Ze zit trouwens de hele maand in de repetities. Alles wat ze vanavond dramatisch zegt, oefent ze gewoon op jou.",
        "Elle est en répétitions tout le mois, au fait. Tout ce qu’elle dit de théâtral ce soir, elle le teste sur toi.",
        "Por cierto, está de ensayos todo el mes. Todo lo dramático que te diga esta noche, lo está ensayando contigo."))
    g.msg("noor", L(
        "And if she says I was humming, I was humming at Jupiter. That's different.",
        "それから、もし私が鼻歌うたってたって言われても、あれは木星に向けてだから。別物なの。",
        "En als ze zegt dat ik neuriede: dat was voor Jupiter. Dat is iets anders.",
        "Et si elle dit que je fredonnais, je fredonnais pour Jupiter. Ce n’est pas pareil.",
        "Y si te dice que estaba tarareando, era para Júpiter. No es lo mismo."))
    g.msg("noor", L(
        "Comet stole my chair the second I stood up. Astronomy is a sport of great sacrifice.",
        "立ち上がった瞬間、コメットに椅子を取られた。天体観測って、犠牲の多いスポーツなんだよね。",
        "Comet pikte mijn stoel in zodra ik opstond. Sterrenkijken is een sport vol offers.",
        "Comet m’a piqué ma chaise dès que je me suis levée. L’astronomie est un sport de grands sacrifices.",
        "Comet me ha robado la silla en cuanto me he levantado. La astronomía es un deporte de grandes sacrificios."))
    g.msg("noor", L(
        "Io should be back around one. I'll probably still be up. I usually am.",
        "イオが戻ってくるのは1時ごろかな。たぶん私、まだ起きてる。いつもそうだから。",
        "Io is rond een uur of één terug. Dan ben ik vast nog op. Meestal wel.",
        "Io devrait revenir vers une heure. Je serai sûrement encore debout. D’habitude, oui.",
        "Ío debería volver hacia la una. Seguramente seguiré despierta. Suelo estarlo."))
    g.msg("noor", L(
        "There's a meteor shower on Sunday. If the clouds stay away, I'll be out here again. Maybe I'll catch one for you.",
        "日曜日は流星群なんだ。雲が出なければ、またここにいるよ。ひとつ捕まえて、あなたに送ってあげるかも。",
        "Zondag is er een meteorenregen. Als de wolken wegblijven, sta ik hier weer. Misschien vang ik er eentje voor je.",
        "Dimanche, il y a une pluie d’étoiles filantes. Si les nuages restent loin, je serai de nouveau dehors. Je t’en attraperai peut-être une.",
        "El domingo hay lluvia de estrellas. Si las nubes se portan, volveré a estar aquí fuera. A lo mejor te atrapo una."),
        next="goodnight")
    return g


def spy_chat():
    """Tessa and Kai, overheard: the spy conversation of Noor's first chapter."""
    g = Graph("spy_tessa_kai", "spy1")
    g.start("capture")
    g.msg("tessa", L(
        "Kai. Emergency. Gossip level: opening night.",
        "カイ。緊急事態。うわさ話レベル：初日公演なみ。",
        "Kai. Noodgeval. Roddelniveau: première.",
        "Kai. Urgence. Niveau de potins : soir de première.",
        "Kai. Emergencia. Nivel de cotilleo: noche de estreno."))
    g.msg("kai", L(
        "I'm under a bike. Go.",
        "今、自転車の下。どうぞ。",
        "Ik lig onder een fiets. Zeg het maar.",
        "Je suis sous un vélo. Vas-y.",
        "Estoy debajo de una bici. Dispara."))
    g.msg("tessa", L(
        "Noor has a match. Named {PlayerName}. She's HUMMING.",
        "ノールにマッチの相手ができたの。名前は{PlayerName}。あの子、鼻歌うたってるんだよ。",
        "Noor heeft een match. Die heet {PlayerName}. Ze NEURIET.",
        "Noor a un match. Prénom : {PlayerName}. Elle FREDONNE.",
        "Noor tiene un match. Se llama {PlayerName}. Está TARAREANDO."))
    g.msg("kai", L(
        "Huh. Elin's been texting a {PlayerName} too. Small world.",
        "へえ。エリンも{PlayerName}って人とやりとりしてるよ。世間は狭いね。",
        "Hé. Elin appt ook met een zekere {PlayerName}. Kleine wereld.",
        "Tiens. Elin écrit aussi à quelqu’un qui s’appelle {PlayerName}. Le monde est petit.",
        "Vaya. Elin también se escribe con alguien llamado {PlayerName}. El mundo es un pañuelo."))
    g.msg("tessa", L(
        "This is my face right now. Well, my rehearsal face. Same thing.",
        "これが今の私の顔。まあ、リハーサル中の顔だけど。同じことだよ。",
        "Dit is mijn gezicht op dit moment. Nou ja, mijn repetitiegezicht. Zelfde ding.",
        "Voilà ma tête en ce moment. Enfin, ma tête de répétition. C’est pareil.",
        "Esta es mi cara ahora mismo. Bueno, mi cara de ensayo. Viene a ser lo mismo."),
        picture="chat_spy_rehearsal")
    g.msg("kai", L(
        "So? Do we meddle?",
        "で？口出しする？",
        "En? Gaan we ons ermee bemoeien?",
        "Alors ? On s’en mêle ?",
        "¿Y? ¿Nos metemos?"))
    # The chat is watched on Tessa's phone: her lines, and the answer the player picks for her,
    # are on the right of Kai's conversation.
    g.choice("kai", replies=[
        reply(L("Let them figure it out.", "二人に任せよう。", "Laat ze het zelf uitzoeken.",
                "Laissons-les se débrouiller.", "Que lo resuelvan ellos."), "patience",
              hint=L("Patience, for once.", "たまには気長に。", "Voor één keer geduld.",
                     "La patience, pour une fois.", "Paciencia, por una vez.")),
        reply(L("I'll invite everyone to my show.", "みんなを私の舞台に招待しちゃう。",
                "Ik nodig iedereen uit voor mijn voorstelling.", "J’invite tout le monde à mon spectacle.",
                "Invito a todos a mi función."), "show",
              hint=L("Chaos, but friendly.", "混沌、でも平和的。", "Chaos, maar gezellig.", "Le chaos, mais sympa.",
                     "Caos, pero del bueno.")),
    ])
    g.msg("kai", L(
        "Bikes and hearts. You don't force them, you adjust them gently.",
        "自転車と恋は同じ。無理にいじらず、そっと調整するんだよ。",
        "Fietsen en harten. Die forceer je niet, die stel je voorzichtig af.",
        "Les vélos et les cœurs, ça ne se force pas. Ça se règle en douceur.",
        "Las bicis y los corazones no se fuerzan. Se ajustan con cuidado."), key="patience", next="deal")
    g.msg("kai", L(
        "Chaos. I love it. I'll bring snacks and a spare inner tube.",
        "カオスだね。いいと思う。おやつと予備のチューブを持っていくよ。",
        "Chaos. Geweldig. Ik neem snacks en een reservebinnenband mee.",
        "Le chaos. J’adore. J’apporte des en-cas et une chambre à air de rechange.",
        "Caos. Me encanta. Llevo algo de picar y una cámara de repuesto."), key="show")
    g.msg("tessa", L(
        "Deal. And nobody tells Noor I said anything.",
        "決まりね。私が何か言ったって、ノールには内緒だよ。",
        "Deal. En niemand vertelt Noor dat ik iets heb gezegd.",
        "Marché conclu. Et personne ne dit à Noor que j’ai parlé.",
        "Trato hecho. Y que nadie le diga a Noor que he dicho nada."), key="deal")
    g.end(END)
    return g


def chapter_2():
    g = Graph("noor_2_meteor_night", "noor2")
    g.start("meteors")
    g.msg("noor", L(
        "Meteor shower tonight. I caught one on camera!",
        "今夜は流星群。ひとつカメラに収めたよ！",
        "Vannacht is er een meteorenregen. Ik heb er eentje gefilmd!",
        "Pluie d’étoiles filantes ce soir. J’en ai filmé une !",
        "Esta noche hay lluvia de estrellas. ¡He grabado una!"),
        timelapse=L("Sunday, 11:58 p.m.", "日曜日 午後11:58", "Zondag, 23:58", "Dimanche, 23 h 58",
                    "Domingo, 11:58 p. m."), post="post_noor_red_moon")
    g.msg("noor", L(
        "Make a wish. Quickly, they don't wait.",
        "願いごとをして。早く、流れ星は待ってくれないよ。",
        "Doe een wens. Snel, ze wachten niet.",
        "Fais un vœu. Vite, elles n’attendent pas.",
        "Pide un deseo. Rápido, que no esperan."),
        video="video_noor_meteor", thumbnail="thumb_noor_meteor")
    g.choice("noor", key="wish", replies=[
        reply(L("More nights like this.", "こんな夜がもっと続くように。", "Meer nachten zoals deze.",
                "Encore des nuits comme celle-ci.", "Más noches como esta."), "nights",
              hint=L("Say it out loud?", "口に出しちゃう？", "Hardop zeggen?", "Le dire à voix haute ?",
                     "¿Decirlo en voz alta?")),
        reply(L("That Comet stops biting laces.", "コメットが靴ひもをかまなくなるように。", "Dat Comet stopt met veters bijten.",
                "Que Comet arrête de mordre les lacets.", "Que Comet deje de morder cordones."), "laces", hint=BLANK),
    ])
    g.msg("noor", L(
        "That's... a really good wish. Don't tell me more or it won't come true.",
        "それって……すごくいい願いごと。これ以上言わないで、叶わなくなっちゃう。",
        "Dat is... een heel goede wens. Vertel me niet meer, anders komt hij niet uit.",
        "C’est… un très joli vœu. Ne m’en dis pas plus, sinon il ne se réalisera pas.",
        "Eso es… un deseo precioso. No me cuentes más o no se cumplirá."), key="nights", next="my_wish")
    g.msg("noor", L(
        "Impossible. Even meteors have limits.",
        "それは無理。流れ星にもできないことはあるの。",
        "Onmogelijk. Zelfs meteoren hebben hun grenzen.",
        "Impossible. Même les étoiles filantes ont leurs limites.",
        "Imposible. Hasta las estrellas fugaces tienen sus límites."), key="laces", next="two_pairs")
    g.msg("tessa", L(
        "Noor told me about the wish. She's humming again. NOOR. DOES NOT. HUM.",
        "ノールから願いごとの話、聞いたよ。また鼻歌うたってる。あのノールが、鼻歌だよ？",
        "Noor vertelde me over de wens. Ze neuriet weer. NOOR. NEURIET. NOOIT.",
        "Noor m’a parlé du vœu. Elle fredonne encore. NOOR. NE FREDONNE. JAMAIS.",
        "Noor me ha contado lo del deseo. Vuelve a tararear. NOOR. NUNCA. TARAREA."), key="tessa")
    g.msg("noor", L(
        "Comet just knocked the telescope over. My mood, officially: halved.",
        "今、コメットが望遠鏡を倒した。私の気分、正式に半分になりました。",
        "Comet heeft net de telescoop omgegooid. Mijn humeur, officieel: gehalveerd.",
        "Comet vient de renverser le télescope. Mon humeur, officiellement : divisée par deux.",
        "Comet acaba de tirar el telescopio. Mi ánimo, oficialmente: a la mitad."))
    g.event(["ev_mood_halve"])
    g.msg("noor", L(
        "New mood: {Mood}, which leaves {Mood,10} to a perfect ten. Talking to you helps.",
        "新しい気分：{Mood}。満点の10まで、あと{Mood,10}。あなたと話してると元気が出る。",
        "Nieuw humeur: {Mood}, nog {Mood,10} tot een perfecte tien. Met jou praten helpt.",
        "Nouvelle humeur : {Mood}, encore {Mood,10} avant un dix parfait. Te parler, ça aide.",
        "Nuevo ánimo: {Mood}, a {Mood,10} de un diez perfecto. Hablar contigo ayuda."), next="repair")
    g.choice("noor", key="one_more", require_input=True, line=L(
        "One more wish before the sky closes?",
        "空が閉じる前に、もうひとつ願いごとする？",
        "Nog één wens voordat de hemel dichtgaat?",
        "Un dernier vœu avant que le ciel ne se referme ?",
        "¿Un deseo más antes de que se cierre el cielo?"), replies=[
        # Asks this question again, for as many wishes as the player likes.
        reply(L("One more wish.", "もうひとつだけ。", "Nog één wens.", "Encore un vœu.", "Uno más."), "repeat",
              hint=L("The sky has plenty.", "空にはまだたくさんある。", "De hemel heeft er genoeg.",
                     "Le ciel en a plein.", "El cielo tiene de sobra.")),
        reply(L("Goodnight, Noor.", "おやすみ、ノール。", "Welterusten, Noor.", "Bonne nuit, Noor.",
                "Buenas noches, Noor."), "farewell", hint=BLANK),
    ])
    g.end(REPEAT, key="repeat")
    g.msg("noor", L(
        "Goodnight. Comet says goodnight too. He's asleep on the telescope case.",
        "おやすみ。コメットもおやすみって。望遠鏡のケースの上で寝てるけど。",
        "Welterusten. Comet zegt ook welterusten. Hij slaapt op de telescoopkoffer.",
        "Bonne nuit. Comet te dit bonne nuit aussi. Il dort sur l’étui du télescope.",
        "Buenas noches. Comet también te da las buenas noches. Está dormido sobre la funda del telescopio."),
        key="bye")
    g.end(END)

    # Later lines of the night: what each wish leads to, the count, the telescope and the goodbye.
    g.msg("noor", L(
        "I made one too. I'm not telling, obviously. But it lives in the same neighbourhood as yours.",
        "私もひとつお願いしたよ。もちろん内緒。でも、あなたのとけっこう近いところにあるかも。",
        "Ik heb er ook een gedaan. Die vertel ik natuurlijk niet. Maar hij woont in dezelfde buurt als die van jou.",
        "J’en ai fait un aussi. Je ne te le dis pas, évidemment. Mais il habite dans le même quartier que le tien.",
        "Yo también he pedido uno. No te lo cuento, claro. Pero vive en el mismo barrio que el tuyo."),
        key="my_wish")
    g.msg("noor", L(
        "Tessa would call that suspiciously romantic. So I'm not telling her. For about five minutes.",
        "テッサなら「怪しいくらいロマンチック」って言うだろうな。だから内緒にしておく。5分くらいは。",
        "Tessa zou dat verdacht romantisch noemen. Dus ik vertel het haar niet. Een minuut of vijf.",
        "Tessa trouverait ça étrangement romantique. Donc je ne lui dis rien. Pendant cinq minutes, disons.",
        "Tessa diría que eso es sospechosamente romántico. Así que no se lo cuento. Durante unos cinco minutos."),
        next="shower")
    g.msg("noor", L(
        "He chewed through two pairs this week. One of them was still on my feet at the time.",
        "今週だけで二足分かみちぎったんだよ。そのうち一足は、私が履いてるときだった。",
        "Hij heeft er deze week twee paar doorgeknaagd. Eén paar zat op dat moment nog aan mijn voeten.",
        "Il en a rongé deux paires cette semaine. L’une d’elles était encore à mes pieds à ce moment-là.",
        "Esta semana se ha comido dos pares. Uno de ellos lo llevaba yo puesto en ese momento."),
        key="two_pairs")
    g.msg("noor", L(
        "But I'll pass your wish on. He's watching the meteors from the windowsill and pretending they're birds.",
        "でも、あなたの願いごとは伝えておくね。今、窓辺で流れ星を眺めてる。たぶん鳥だと思ってる。",
        "Maar ik geef je wens door. Hij kijkt vanaf de vensterbank naar de meteoren en doet alsof het vogels zijn.",
        "Mais je lui transmettrai ton vœu. Il regarde les étoiles filantes depuis le rebord de la fenêtre en faisant comme si c’étaient des oiseaux.",
        "Pero le paso tu deseo. Está mirando las estrellas fugaces desde la ventana y haciendo como que son pájaros."))
    g.msg("noor", L(
        "This shower comes back every year, the same week, like a friend who never forgets your birthday.",
        "この流星群、毎年同じ週に来るの。誕生日を絶対に忘れない友だちみたいに。",
        "Deze meteorenregen komt elk jaar terug, in dezelfde week. Als een vriend die je verjaardag nooit vergeet.",
        "Cette pluie d’étoiles revient chaque année, la même semaine, comme une amie qui n’oublie jamais ton anniversaire.",
        "Esta lluvia vuelve cada año, la misma semana, como una amiga que nunca se olvida de tu cumpleaños."),
        key="shower")
    g.msg("noor", L(
        "My record is sixty-one in one night. I was nineteen, on a roof, and extremely cold.",
        "私の最高記録は一晩で61個。19歳のとき、屋根の上で。めちゃくちゃ寒かった。",
        "Mijn record is eenenzestig in één nacht. Ik was negentien, zat op een dak en had het ontzettend koud.",
        "Mon record, c’est soixante et une en une nuit. J’avais dix-neuf ans, j’étais sur un toit, et je gelais.",
        "Mi récord son sesenta y una en una noche. Tenía diecinueve años, estaba en un tejado y me moría de frío."))
    g.msg("noor", L(
        "They're tiny bits of dust from an old comet. Smaller than a grain of sand, and they still light up the whole sky.",
        "あれって、昔の彗星が落としていった小さなちりなんだよ。砂粒より小さいのに、空いっぱいを光らせるの。",
        "Het zijn piepkleine stofjes van een oude komeet. Kleiner dan een zandkorrel, en toch lichten ze de hele hemel op.",
        "Ce sont de minuscules poussières laissées par une vieille comète. Plus petites qu’un grain de sable, et pourtant elles illuminent tout le ciel.",
        "Son motitas de polvo que dejó un cometa antiguo. Más pequeñas que un grano de arena, y aun así iluminan todo el cielo."))
    g.msg("noor", L(
        "The other Comet is unimpressed. He'd like it on record that he's faster.",
        "うちのコメットは全然感心してない。自分のほうが速いって、記録に残しておいてほしいみたい。",
        "De andere Comet is niet onder de indruk. Hij wil graag laten vastleggen dat hij sneller is.",
        "L’autre Comet n’est pas impressionné. Il tient à préciser qu’il est plus rapide.",
        "El otro Comet no está impresionado. Quiere que conste que él es más rápido."))
    g.msg("noor", L(
        "I'm keeping count. Four so far. Are you actually looking up, or are you inside under a blanket?",
        "数えてるんだ。今のところ4つ。ねえ、本当に空見てる？それとも部屋で毛布にくるまってる？",
        "Ik hou de telling bij. Vier tot nu toe. Kijk jij echt omhoog, of lig je binnen onder een dekentje?",
        "Je les compte. Quatre pour l’instant. Tu regardes vraiment le ciel, ou tu es à l’intérieur sous une couverture ?",
        "Las voy contando. Cuatro de momento. ¿De verdad estás mirando arriba o estás dentro bajo una manta?"))
    g.choice("noor", replies=[
        reply(L("Outside, looking up.", "外で空を見てるよ。", "Buiten, omhoog aan het kijken.", "Dehors, le nez en l’air.",
                "Fuera, mirando arriba."), "outside",
              hint=L("It's chilly out there.", "外はちょっと寒い。", "Het is fris buiten.", "Il fait frais dehors.",
                     "Fuera hace fresco.")),
        reply(L("Blanket. Describe them to me.", "毛布の中。どんなか教えて。", "Dekentje. Beschrijf ze maar.",
                "Couverture. Décris-les-moi.", "Manta. Descríbemelas tú."), "blanket", hint=BLANK),
    ])
    g.msg("noor", L(
        "You're the first person who's actually gone outside when I asked. Usually I get a thumbs-up from a sofa.",
        "頼んで本当に外に出てくれた人、あなたが初めて。いつもはソファからの「いいね」だけなんだよ。",
        "Jij bent de eerste die echt naar buiten gaat als ik het vraag. Meestal krijg ik een duimpje vanaf de bank.",
        "Tu es la première personne à sortir pour de vrai quand je le demande. D’habitude, j’ai droit à un pouce levé depuis un canapé.",
        "Eres la primera persona que sale de verdad cuando se lo pido. Normalmente me llega un pulgar arriba desde el sofá."),
        key="outside")
    g.msg("noor", L(
        "Look north-east, a little above the rooftops. That's where they come from. Five! Did you see that one?",
        "北東を見て。屋根のちょっと上あたり。そこから流れてくるの。5つめ！今の見えた？",
        "Kijk naar het noordoosten, net boven de daken. Daar komen ze vandaan. Vijf! Zag je die?",
        "Regarde vers le nord-est, un peu au-dessus des toits. C’est de là qu’elles viennent. Cinq ! Tu as vu celle-là ?",
        "Mira al noreste, un poco por encima de los tejados. De ahí salen. ¡Cinco! ¿Has visto esa?"))
    g.msg("noor", L(
        "If your neck hurts, lie down on the ground. That's the professional method. Comet invented it.",
        "首が痛くなったら、地面に寝転がって。それがプロのやり方。考えたのはコメット。",
        "Als je nek pijn doet, ga dan op de grond liggen. Dat is de professionele methode. Comet heeft hem uitgevonden.",
        "Si tu as mal au cou, allonge-toi par terre. C’est la méthode des pros. C’est Comet qui l’a inventée.",
        "Si te duele el cuello, túmbate en el suelo. Es el método profesional. Lo inventó Comet."),
        next="ours")
    g.msg("noor", L(
        "Respect. Okay: a thin white line, very fast, as if someone scratched the sky with a fingernail.",
        "それもアリ。じゃあ説明するね。細くて白い線が、すごい速さで。空を爪でひっかいたみたいな感じ。",
        "Respect. Oké: een dun wit streepje, heel snel, alsof iemand met een nagel over de hemel kraste.",
        "Respect. Alors : un mince trait blanc, très rapide, comme si quelqu’un avait rayé le ciel avec un ongle.",
        "Respeto. A ver: una línea blanca y finita, rapidísima, como si alguien hubiera rayado el cielo con una uña."),
        key="blanket")
    g.msg("noor", L(
        "And that one was greenish and left a little trail that hung there for a second. Five! You'd have loved it.",
        "今のはちょっと緑っぽくて、一瞬だけ光の尾が残ってた。5つめ！絶対気に入ったと思うよ。",
        "En die was groenig en liet een spoortje achter dat even bleef hangen. Vijf! Die had je prachtig gevonden.",
        "Et celle-là était un peu verte, avec une petite traîne qui est restée une seconde. Cinq ! Elle t’aurait plu.",
        "Y esa era verdosa y dejó una estelita que se quedó un segundo. ¡Cinco! Te habría encantado."))
    g.msg("noor", L(
        "Stay under the blanket, though. Next time I'll drag you outside. Gently. With snacks.",
        "でも、そのまま毛布の中にいて。次は外に引っぱり出すからね。やさしく。おやつ付きで。",
        "Blijf maar lekker onder je dekentje. Volgende keer sleur ik je naar buiten. Voorzichtig. Met snacks.",
        "Reste sous ta couverture, va. La prochaine fois, je te traîne dehors. Doucement. Avec des en-cas.",
        "Tú quédate bajo la manta. La próxima vez te saco a rastras. Con cariño. Y con algo de picar."))
    g.msg("noor", L(
        "Okay, I'm counting that one as ours. Joint custody of a meteor. Very modern.",
        "よし、今のは二人のってことにしよう。流れ星の共同親権。すごく現代的。",
        "Oké, die telt als de onze. Gedeelde voogdij over een meteoor. Heel modern.",
        "Bon, celle-là, je la compte comme la nôtre. Garde partagée d’une étoile filante. Très moderne.",
        "Vale, esa la cuento como nuestra. Custodia compartida de una estrella fugaz. Muy moderno."),
        key="ours", next="tessa")

    g.msg("noor", L(
        "Good news: the telescope survived. Bad news: it's now pointing at the neighbours' kitchen. Sorry, neighbours.",
        "いい知らせ：望遠鏡は無事。悪い知らせ：今、お隣さんの台所のほうを向いちゃってる。ごめんなさい、お隣さん。",
        "Goed nieuws: de telescoop heeft het overleefd. Slecht nieuws: hij staat nu op de keuken van de buren gericht. Sorry, buren.",
        "Bonne nouvelle : le télescope a survécu. Mauvaise nouvelle : il est braqué sur la cuisine des voisins. Pardon, les voisins.",
        "Buena noticia: el telescopio ha sobrevivido. Mala noticia: ahora apunta a la cocina de los vecinos. Perdón, vecinos."),
        key="repair")
    g.msg("noor", L(
        "Comet is sitting next to it, looking proud. He thinks he helped.",
        "コメットはその横で得意げに座ってる。手伝ったつもりみたい。",
        "Comet zit ernaast en kijkt trots. Hij denkt dat hij geholpen heeft.",
        "Comet est assis à côté, l’air très fier. Il pense qu’il a aidé.",
        "Comet está sentado al lado, muy orgulloso. Cree que ha ayudado."))
    g.msg("noor", L(
        "I'm writing it in my observing log. \"00:14, interruption. Cause: cat.\" Page after page, it's the same cause.",
        "観測ノートに書いておく。「0時14分、中断。原因：猫」。どのページを見ても、原因はいつも同じ。",
        "Ik schrijf het in mijn waarnemingslogboek. \"00:14, onderbreking. Oorzaak: kat.\" Bladzijde na bladzijde dezelfde oorzaak.",
        "Je le note dans mon carnet d’observation. « 0 h 14, interruption. Cause : chat. » Page après page, c’est la même cause.",
        "Lo apunto en mi cuaderno de observación. «00:14, interrupción. Causa: gato». Página tras página, la misma causa."))
    g.msg("noor", L(
        "You decide. Do I forgive him, or does he lose the windowsill for a night?",
        "あなたが決めて。許してあげる？それとも一晩、窓辺の特等席は没収？",
        "Jij mag het zeggen. Vergeef ik hem, of is hij de vensterbank een nachtje kwijt?",
        "C’est toi qui décides. Je lui pardonne, ou il est privé de rebord de fenêtre pour la nuit ?",
        "Tú decides. ¿Le perdono o se queda sin ventana por una noche?"))
    g.choice("noor", replies=[
        reply(L("Forgive him. Look at that face.", "許してあげて。あの顔だよ？", "Vergeef hem. Kijk naar dat snoetje.",
                "Pardonne-lui. Regarde cette bouille.", "Perdónale. Mira esa cara."), "forgive",
              hint=L("Cats never say sorry.", "猫は謝らない。", "Katten zeggen nooit sorry.",
                     "Un chat ne s’excuse jamais.", "Los gatos nunca piden perdón.")),
        reply(L("One night without the windowsill.", "一晩、窓辺は没収で。", "Eén nacht zonder vensterbank.",
                "Une nuit sans rebord de fenêtre.", "Una noche sin ventana."), "strict", hint=BLANK),
    ])
    g.event(["ev_mood_lift"], key="forgive")
    g.msg("noor", L(
        "That's what I was going to do anyway. He knows it too, that's the problem.",
        "どうせそうするつもりだった。本人もわかってるの。そこが問題なんだよね。",
        "Dat was ik toch al van plan. Hij weet het ook, dat is nou juist het probleem.",
        "C’est ce que j’allais faire de toute façon. Il le sait, et c’est bien ça le problème.",
        "Es lo que iba a hacer de todas formas. Él también lo sabe, y ese es el problema."))
    g.msg("noor", L(
        "He's purring now. My mood is back up to {Mood}. Cats are a very efficient kind of medicine.",
        "今ゴロゴロいってる。気分は{Mood}まで回復。猫ってすごくよく効く薬だよね。",
        "Hij spint nu. Mijn humeur is weer {Mood}. Katten zijn een heel efficiënt soort medicijn.",
        "Il ronronne maintenant. Mon humeur est remontée à {Mood}. Les chats, c’est un médicament très efficace.",
        "Ahora ronronea. Mi ánimo ha vuelto a {Mood}. Los gatos son una medicina muy eficaz."),
        next="fixed")
    g.msg("noor", L(
        "Sentence passed. He heard everything. He's now staring at me as if I'm the one who knocked it over.",
        "判決が下りました。本人にも聞こえたみたい。倒したのは私だって顔で、こっちをじっと見てる。",
        "Vonnis geveld. Hij heeft alles gehoord. Nu kijkt hij mij aan alsof ík hem heb omgegooid.",
        "La sentence est tombée. Il a tout entendu. Maintenant, il me fixe comme si c’était moi qui l’avais renversé.",
        "Sentencia dictada. Lo ha oído todo. Ahora me mira como si la que lo hubiera tirado fuera yo."),
        key="strict")
    g.msg("noor", L(
        "I'll last an hour before I cave. Maybe forty minutes. My mood's still {Mood}, but it's climbing.",
        "私が折れるまで、一時間ってとこかな。いや、四十分かも。気分はまだ{Mood}だけど、上がってきてるよ。",
        "Over een uur geef ik toe. Misschien na veertig minuten al. Mijn humeur is nog {Mood}, maar het stijgt.",
        "Je tiendrai une heure avant de craquer. Quarante minutes, peut-être. Mon humeur est encore à {Mood}, mais elle remonte.",
        "Aguantaré una hora antes de ceder. O cuarenta minutos. Mi ánimo sigue en {Mood}, pero va subiendo."))
    g.msg("noor", L(
        "The telescope's pointing the right way again. Seven meteors, by the way. I kept counting through the whole crisis.",
        "望遠鏡、ちゃんと空に向け直したよ。ちなみに流れ星は7つ。騒ぎのあいだもずっと数えてたんだ。",
        "De telescoop wijst weer de goede kant op. Zeven meteoren trouwens. Ik ben de hele crisis door blijven tellen.",
        "Le télescope pointe de nouveau dans le bon sens. Sept étoiles filantes, au fait. J’ai continué à compter pendant toute la crise.",
        "El telescopio vuelve a apuntar hacia donde debe. Siete estrellas fugaces, por cierto. He seguido contando durante toda la crisis."),
        key="fixed")
    g.msg("noor", L(
        "Between you and me, this telescope was my grandmother's. The tube is hers. The tripod came from a flea market and squeaks.",
        "ここだけの話、この望遠鏡はおばあちゃんのだったの。筒はおばあちゃんの。三脚はフリーマーケットで買ったやつで、きしむ。",
        "Onder ons: deze telescoop was van mijn oma. De buis is van haar. Het statief komt van een rommelmarkt en piept.",
        "Entre nous, ce télescope était à ma grand-mère. Le tube est à elle. Le trépied vient d’un vide-grenier et il grince.",
        "Entre tú y yo, este telescopio era de mi abuela. El tubo es suyo. El trípode es de un mercadillo y chirría."))
    g.msg("noor", L(
        "So when Comet knocks it over, it isn't just a telescope. It's about forty years of looking up. He doesn't care. He's a cat.",
        "だから、コメットに倒されると、ただの望遠鏡じゃないの。40年分くらいの、空を見上げてきた時間なんだよ。本人は気にしてないけどね。猫だから。",
        "Dus als Comet hem omgooit, is het niet zomaar een telescoop. Het is zo'n veertig jaar omhoogkijken. Dat kan hem niks schelen. Hij is een kat.",
        "Alors quand Comet le renverse, ce n’est pas juste un télescope. C’est une quarantaine d’années à regarder le ciel. Il s’en fiche. C’est un chat.",
        "Así que cuando Comet lo tira, no es solo un telescopio. Son unos cuarenta años mirando hacia arriba. A él le da igual. Es un gato."))
    g.msg("noor", L(
        "She'd have laughed, though. She used to say that things which fall over are only checking the floor is still there.",
        "でも、おばあちゃんなら笑ったと思う。倒れるものは、床がまだあるか確かめてるだけだって、よく言ってたから。",
        "Zij had er wel om gelachen. Ze zei altijd dat dingen die omvallen alleen even checken of de vloer er nog is.",
        "Elle en aurait ri, cela dit. Elle disait que les choses qui tombent vérifient juste que le sol est toujours là.",
        "Ella se habría reído, eso sí. Decía que las cosas que se caen solo comprueban que el suelo sigue ahí."))
    g.msg("noor", L(
        "Can I tell you something slightly embarrassing? I almost didn't message you tonight. A meteor video at midnight felt like a lot.",
        "ちょっと恥ずかしいこと言ってもいい？今夜、メッセージ送るか迷ったんだ。真夜中に流れ星の動画って、重いかなって。",
        "Mag ik iets een beetje gênants zeggen? Ik had je vanavond bijna geen bericht gestuurd. Een meteorenfilmpje om middernacht leek me nogal wat.",
        "Je peux te dire un truc un peu gênant ? J’ai failli ne pas t’écrire ce soir. Une vidéo d’étoile filante à minuit, ça me semblait beaucoup.",
        "¿Te cuento algo un poco vergonzoso? Casi no te escribo esta noche. Un vídeo de una estrella fugaz a medianoche me parecía demasiado."))
    g.msg("noor", L(
        "Tessa said, and I quote: \"Send it, you coward.\" So thank her, I suppose. Not too much, she'll get a big head.",
        "テッサに言われたの。そのまま引用すると「送りなよ、意気地なし」。だから、お礼はテッサにね。ほどほどに。調子に乗るから。",
        "Tessa zei, letterlijk: \"Stuur nou, lafaard.\" Dus bedank haar maar. Niet te veel, anders gaat ze naast haar schoenen lopen.",
        "Tessa m’a dit, je cite : « Envoie-la, espèce de trouillarde. » Alors remercie-la, je suppose. Pas trop, elle va prendre la grosse tête.",
        "Tessa me dijo, literalmente: «Mándalo, cobarde». Así que dale las gracias a ella, supongo. Sin pasarte, que luego se crece."))
    g.msg("noor", L(
        "Anyway. The sky's clouding over from the west. We've got a few minutes left, maybe.",
        "ともかく。西のほうから雲が出てきた。残り数分ってところかな。",
        "Hoe dan ook. Vanuit het westen trekt het dicht. We hebben nog een paar minuten, denk ik.",
        "Bref. Le ciel se couvre à l’ouest. Il nous reste quelques minutes, peut-être.",
        "En fin. Se está nublando por el oeste. Nos quedarán unos minutos, como mucho."),
        next="one_more")

    # Goodnight, as her mood has come through the night.
    g.cond("Mood", GREATER, "4", true="bright", false="tired", key="farewell")
    g.msg("noor", L(
        "I'm in a much better mood than a cat-related disaster should allow. That's your fault, for the record.",
        "猫のせいで大惨事だったわりに、すごく機嫌がいいの。言っておくけど、あなたのせいだからね。",
        "Ik ben in een veel beter humeur dan een kattenramp zou moeten toelaten. Dat is jouw schuld, voor de duidelijkheid.",
        "Je suis de bien meilleure humeur qu’une catastrophe féline ne devrait le permettre. C’est ta faute, je précise.",
        "Estoy de mucho mejor humor de lo que permitiría un desastre gatuno. Que conste que es culpa tuya."),
        key="bright", next="thanks")
    g.msg("noor", L(
        "I'm tired, my telescope has a new scratch, and I'm still smiling. Explain that, science.",
        "疲れてるし、望遠鏡には新しい傷がついたし、それでもまだにやけてる。科学で説明してほしい。",
        "Ik ben moe, mijn telescoop heeft een nieuwe kras en ik zit nog steeds te glimlachen. Verklaar dat maar eens, wetenschap.",
        "Je suis fatiguée, mon télescope a une nouvelle rayure, et je souris encore. Explique-moi ça, la science.",
        "Estoy cansada, el telescopio tiene un arañazo nuevo y sigo sonriendo. A ver cómo explicas eso, ciencia."),
        key="tired")
    g.msg("noor", L(
        "Thank you for staying up with me. Meteor nights are better with someone on the other end of the phone.",
        "遅くまで付き合ってくれてありがとう。流星の夜は、電話の向こうに誰かいるほうがずっといいね。",
        "Bedankt dat je met me opbleef. Meteorennachten zijn fijner met iemand aan de andere kant van de lijn.",
        "Merci d’avoir veillé avec moi. Les nuits d’étoiles filantes sont plus belles avec quelqu’un au bout du fil.",
        "Gracias por trasnochar conmigo. Las noches de estrellas fugaces son mejores con alguien al otro lado del móvil."),
        key="thanks")
    g.msg("noor", L(
        "Next time I'll show you Saturn. Unless Comet knocks the telescope over first, then I'll show you the ceiling.",
        "次は土星を見せてあげる。その前にコメットが望遠鏡を倒さなければね。倒したら、天井を見せることになる。",
        "Volgende keer laat ik je Saturnus zien. Tenzij Comet de telescoop eerst omgooit, dan laat ik je het plafond zien.",
        "La prochaine fois, je te montre Saturne. Sauf si Comet renverse le télescope avant, alors je te montrerai le plafond.",
        "La próxima vez te enseño Saturno. A menos que Comet tire antes el telescopio; entonces te enseñaré el techo."),
        next="bye")
    return g


def chapter_3():
    g = Graph("noor_3_gap_in_the_clouds", "noor3")
    g.start("clouds")
    g.msg("noor", L(
        "The sky is closed tonight. Clouds from one edge to the other, not a single star.",
        "今夜の空は閉店中。端から端まで雲で、星ひとつ見えない。",
        "De hemel is dicht vanavond. Wolken van rand tot rand, geen ster te zien.",
        "Le ciel est fermé ce soir. Des nuages d’un bout à l’autre, pas une seule étoile.",
        "Esta noche el cielo está cerrado. Nubes de punta a punta, ni una sola estrella."),
        timelapse=L("Wednesday, 9:40 p.m.", "水曜日 午後9:40", "Woensdag, 21:40", "Mercredi, 21 h 40",
                    "Miércoles, 9:40 p. m."))
    g.msg("noor", L(
        "Cloudy nights make me restless. Comet too, which is how a plant ended up on the floor twenty minutes ago.",
        "曇りの夜はそわそわしちゃう。コメットもね。だから20分前、植木鉢が床に落ちてた。",
        "Van bewolkte nachten word ik onrustig. Comet ook, en zo belandde er twintig minuten geleden een plant op de vloer.",
        "Les nuits nuageuses me rendent nerveuse. Comet aussi, d’où la plante qui a fini par terre il y a vingt minutes.",
        "Las noches nubladas me ponen inquieta. A Comet también, y por eso hace veinte minutos acabó una planta en el suelo."))
    g.msg("noor", L(
        "So I need a distraction, and you've been chosen. Congratulations. I'm told it's an honour.",
        "というわけで気晴らしが必要で、あなたが選ばれました。おめでとう。たぶん名誉なことだよ。",
        "Dus ik heb afleiding nodig, en jij bent uitgekozen. Gefeliciteerd. Schijnt een eer te zijn.",
        "Donc j’ai besoin d’une distraction, et c’est tombé sur toi. Félicitations. Il paraît que c’est un honneur.",
        "Así que necesito una distracción, y te ha tocado. Enhorabuena. Dicen que es un honor."))
    g.cond("Mood", GREATER, "4", true="mood_kept", false="mood_low")
    g.msg("noor", L(
        "At least my mood survived Sunday. Still {Mood} out of ten, clouds or no clouds.",
        "少なくとも、日曜日の気分はまだ続いてる。雲があっても、10点中{Mood}点。",
        "Mijn humeur heeft zondag in elk geval overleefd. Nog steeds een {Mood} op tien, wolken of niet.",
        "Au moins, mon humeur a survécu à dimanche. Toujours {Mood} sur dix, nuages ou pas.",
        "Por lo menos mi ánimo sobrevivió al domingo. Sigue en {Mood} de diez, con nubes o sin ellas."),
        key="mood_kept", next="box")
    g.msg("noor", L(
        "My mood never quite recovered from Sunday. {Mood} out of ten, and the clouds aren't helping.",
        "日曜日から気分がいまいち戻らなくて。10点中{Mood}点。雲のせいで余計にね。",
        "Mijn humeur is nooit helemaal bijgekomen van zondag. Een {Mood} op tien, en de wolken helpen niet mee.",
        "Mon humeur ne s’est jamais vraiment remise de dimanche. {Mood} sur dix, et les nuages n’arrangent rien.",
        "Mi ánimo no se ha recuperado del todo desde el domingo. {Mood} de diez, y las nubes no ayudan."),
        key="mood_low")
    g.msg("noor", L(
        "While I was sulking I opened a box of old photos, and look what fell out.",
        "ふてくされながら古い写真の箱を開けてたら、こんなのが出てきた。",
        "Terwijl ik zat te mokken, maakte ik een doos met oude foto's open, en kijk wat eruit viel.",
        "Pendant que je boudais, j’ai ouvert une boîte de vieilles photos, et regarde ce qui est tombé.",
        "Mientras estaba de morros abrí una caja de fotos viejas, y mira lo que se cayó."),
        key="box")
    g.msg("noor", L(
        "One of my grandmother's constellations. I drew the lines on it years ago. She called it the Kite.",
        "おばあちゃんの星座のひとつ。何年も前に私が線を描き足したの。おばあちゃんは「凧」って呼んでた。",
        "Een van de sterrenbeelden van mijn oma. Ik heb er jaren geleden de lijntjes op getekend. Zij noemde het de Vlieger.",
        "Une des constellations de ma grand-mère. J’ai tracé les lignes dessus il y a des années. Elle l’appelait le Cerf-volant.",
        "Una de las constelaciones de mi abuela. Le dibujé las líneas hace años. Ella la llamaba la Cometa."),
        picture="post_noor_kite")
    g.msg("noor", L(
        "The diamond is the kite and the zigzag is its string. Real astronomers see two unrelated things there. Real astronomers are wrong.",
        "ひし形が凧で、ジグザグが糸。本物の天文学者は、関係ない二つの星座だって言う。本物の天文学者が間違ってる。",
        "De ruit is de vlieger en de zigzag is het touwtje. Echte astronomen zien daar twee dingen die niks met elkaar te maken hebben. Echte astronomen hebben het mis.",
        "Le losange, c’est le cerf-volant, et le zigzag, c’est la ficelle. Les vrais astronomes y voient deux choses sans rapport. Les vrais astronomes se trompent.",
        "El rombo es la cometa y el zigzag es el hilo. Los astrónomos de verdad ven ahí dos cosas que no tienen nada que ver. Los astrónomos de verdad se equivocan."))
    g.msg("noor", L(
        "Your turn. If you had to name it, what would you see?",
        "あなたの番。名前をつけるとしたら、何に見える？",
        "Jouw beurt. Als jij het een naam moest geven, wat zou jij zien?",
        "À toi. Si tu devais lui donner un nom, tu y verrais quoi ?",
        "Te toca. Si tuvieras que ponerle nombre, ¿qué verías?"))
    g.choice("noor", replies=[
        reply(L("A kite, obviously. She was right.", "凧でしょ。おばあちゃんが正しい。", "Een vlieger, duh. Ze had gelijk.",
                "Un cerf-volant. Elle avait raison.", "Una cometa, claro. Tenía razón."), "kite",
              hint=L("Take her side.", "おばあちゃんの味方。", "Kies haar kant.", "Prends son parti.", "Ponte de su lado.")),
        reply(L("Comet, mid-leap.", "ジャンプ中のコメット。", "Comet, midden in een sprong.", "Comet, en plein saut.",
                "Comet, en pleno salto."), "leap", hint=BLANK),
    ])
    g.msg("noor", L(
        "See? You get it. She'd have liked you. She liked anyone who took her side in an argument.",
        "ほらね、わかってる。おばあちゃん、きっとあなたを気に入ったと思う。口げんかで味方してくれる人が大好きだったから。",
        "Zie je? Jij snapt het. Ze had je vast gemogen. Ze mocht iedereen die haar kant koos in een discussie.",
        "Tu vois ? Tu comprends. Tu lui aurais beaucoup plu. Elle adorait tous ceux qui prenaient son parti dans une dispute.",
        "¿Ves? Lo pillas. Le habrías caído genial. Le caía bien cualquiera que le diera la razón en una discusión."),
        key="kite")
    g.msg("noor", L(
        "She'd also have fed you far too much soup. That was how she told people she liked them.",
        "それから、スープを山ほど食べさせられてたと思う。それがおばあちゃん流の「好きだよ」だったの。",
        "Ze had je ook veel te veel soep gegeven. Zo liet ze mensen merken dat ze ze mocht.",
        "Elle t’aurait aussi servi beaucoup trop de soupe. C’était sa façon de dire aux gens qu’elle les aimait bien.",
        "Y te habría dado muchísima sopa. Era su forma de decirle a la gente que le caía bien."),
        next="family")
    g.msg("noor", L(
        "Oh no. Now I can't unsee it. That's exactly Comet going for the curtains.",
        "うわ、もうそうとしか見えない。カーテンに飛びかかるコメットそのもの。",
        "O nee. Nu zie ik niks anders meer. Dat is precies Comet die de gordijnen aanvalt.",
        "Oh non. Maintenant, je ne vois plus que ça. C’est exactement Comet qui s’attaque aux rideaux.",
        "Ay, no. Ahora ya no puedo dejar de verlo. Es clavado a Comet lanzándose a por las cortinas."),
        key="leap")
    g.msg("noor", L(
        "I'm adding it to the family sky: the Leaping Cat. She'd approve. She always said a good sky needs a cat in it.",
        "家族の星座に追加決定。「跳び猫座」。おばあちゃんも賛成してくれると思う。いい空には猫が必要って、いつも言ってたから。",
        "Ik voeg hem toe aan de familiehemel: de Springende Kat. Zij zou het goedkeuren. Ze zei altijd dat een goede hemel een kat nodig heeft.",
        "Je l’ajoute au ciel de la famille : le Chat Bondissant. Elle aurait approuvé. Elle disait toujours qu’un beau ciel a besoin d’un chat.",
        "La añado al cielo de la familia: el Gato Saltarín. Le habría parecido bien. Siempre decía que a un buen cielo le hace falta un gato."))
    g.msg("noor", L(
        "I've never told anyone about her constellations, apart from Tessa. Tessa turned them into a play when she was twelve.",
        "おばあちゃんの星座のこと、テッサ以外には話したことないんだ。テッサは12歳のとき、それをお芝居にしちゃったの。",
        "Ik heb nooit iemand over haar sterrenbeelden verteld, behalve Tessa. Tessa maakte er op haar twaalfde een toneelstuk van.",
        "Je n’ai jamais parlé de ses constellations à personne, sauf à Tessa. Tessa en a fait une pièce de théâtre à douze ans.",
        "Nunca le he hablado a nadie de sus constelaciones, salvo a Tessa. Tessa montó una obra de teatro con ellas a los doce años."),
        key="family")
    g.msg("noor", L(
        "It had a cast of one, a torch for the moon and a very long interval. I loved it. I still have the ticket she drew.",
        "出演者はひとり、月は懐中電灯、休憩がやたら長いの。大好きだった。テッサが手描きしたチケット、まだ持ってるよ。",
        "Met één actrice, een zaklamp als maan en een heel lange pauze. Ik vond het geweldig. Ik heb het kaartje dat ze tekende nog steeds.",
        "Une seule comédienne, une lampe de poche pour la lune et un très long entracte. J’ai adoré. J’ai encore le billet qu’elle avait dessiné.",
        "Una sola actriz, una linterna como luna y un descanso larguísimo. Me encantó. Todavía guardo la entrada que dibujó."))
    g.msg("noor", L(
        "Speaking of Tessa: she just sent me three exclamation marks and your name. I think she knows we're talking.",
        "テッサといえば、今「！！！」とあなたの名前だけ送ってきた。私たちが話してるの、バレてるみたい。",
        "Over Tessa gesproken: ze stuurde me net drie uitroeptekens en jouw naam. Ik denk dat ze weet dat we aan het praten zijn.",
        "En parlant de Tessa : elle vient de m’envoyer trois points d’exclamation et ton prénom. Je crois qu’elle sait qu’on se parle.",
        "Hablando de Tessa: me acaba de mandar tres signos de exclamación y tu nombre. Creo que sabe que estamos hablando."))

    g.msg("tessa", L(
        "Is she showing you the Kite? She's showing you the Kite. {PlayerName}, that photo doesn't come out for just anybody.",
        "ノール、凧を見せてる？見せてるでしょ。{PlayerName}、あの写真は誰にでも見せるものじゃないんだからね。",
        "Laat ze je de Vlieger zien? Ze laat je de Vlieger zien. {PlayerName}, die foto komt niet voor iedereen tevoorschijn.",
        "Elle te montre le Cerf-volant ? Elle te montre le Cerf-volant. {PlayerName}, cette photo ne sort pas pour n’importe qui.",
        "¿Te está enseñando la Cometa? Te está enseñando la Cometa. {PlayerName}, esa foto no se la enseña a cualquiera."))
    g.msg("tessa", L(
        "Anyway, official business. My play opens on Friday and you're coming. Noor's coming. Kai's coming and promised snacks.",
        "それはそうと、公式なお知らせ。金曜日に私の舞台が初日を迎えます。あなたも来るの。ノールも来る。カイも来て、おやつ担当。",
        "Goed, officiële zaken. Vrijdag gaat mijn voorstelling in première en jij komt. Noor komt. Kai komt ook en heeft snacks beloofd.",
        "Bref, affaire officielle. La première de ma pièce, c’est vendredi, et tu viens. Noor vient. Kai vient aussi et il a promis des en-cas.",
        "Bueno, asuntos oficiales. Mi obra se estrena el viernes y vas a venir. Noor viene. Kai también, y ha prometido algo de picar."))
    g.msg("tessa", L(
        "It's a comedy about a lighthouse keeper who falls in love with a ship. I play the lighthouse. Don't laugh. Or do, it's a comedy.",
        "灯台守が船に恋をするコメディなの。私は灯台の役。笑わないで。いや、笑って。コメディだから。",
        "Het is een komedie over een vuurtorenwachter die verliefd wordt op een schip. Ik speel de vuurtoren. Niet lachen. Of juist wel, het is een komedie.",
        "C’est une comédie sur un gardien de phare qui tombe amoureux d’un bateau. Je joue le phare. Ne ris pas. Ou si, ris, c’est une comédie.",
        "Es una comedia sobre un farero que se enamora de un barco. Yo hago de faro. No te rías. O sí, que es una comedia."))
    g.msg("tessa", L(
        "Kai says hi, by the way. He's fixing the set's revolving door with bike parts. It's going about as well as you'd think.",
        "あと、カイがよろしくって。舞台セットの回転ドアを自転車の部品で直してるの。どうなってるかは、まあ想像どおり。",
        "Kai doet je trouwens de groeten. Hij repareert de draaideur van het decor met fietsonderdelen. Dat gaat ongeveer zoals je zou denken.",
        "Kai te dit bonjour, au fait. Il répare la porte tournante du décor avec des pièces de vélo. Ça se passe à peu près comme tu l’imagines.",
        "Por cierto, Kai te manda saludos. Está arreglando la puerta giratoria del decorado con piezas de bici. Va más o menos como te imaginas."))
    g.choice("tessa", replies=[
        reply(L("I wouldn't miss it.", "絶対行く。", "Dat laat ik niet schieten.", "Je ne le raterais pour rien.",
                "No me lo pierdo."), "front_row",
              hint=L("She'll save you a seat.", "席を取っておいてくれる。", "Ze houdt een plekje vrij.",
                     "Elle te gardera une place.", "Te guardará un sitio.")),
        reply(L("You play the lighthouse?", "灯台の役なの？", "Jij speelt de vuurtoren?", "Tu joues le phare ?",
                "¿Haces de faro?"), "lighthouse", hint=BLANK),
    ])
    g.msg("tessa", L(
        "Correct answer. Front row, next to Noor. I'll know if you swap seats. I'm a lighthouse, I see everything.",
        "正解。最前列、ノールの隣ね。席を替わったらわかるからね。灯台だから、全部見えてるの。",
        "Goed antwoord. Eerste rij, naast Noor. Ik zie het als je van plek ruilt. Ik ben een vuurtoren, ik zie alles.",
        "Bonne réponse. Premier rang, à côté de Noor. Je saurai si tu changes de place. Je suis un phare, je vois tout.",
        "Respuesta correcta. Primera fila, al lado de Noor. Si te cambias de sitio, lo sabré. Soy un faro, lo veo todo."),
        key="front_row")
    g.msg("tessa", L(
        "Right, back to rehearsing. Be nice to her. She's pretending not to be nervous about you, and she's very bad at it.",
        "さて、稽古に戻るね。ノールに優しくしてあげて。あなたのことで緊張してないふりしてるけど、ぜんぜん隠せてないから。",
        "Goed, terug naar de repetitie. Wees lief voor haar. Ze doet alsof ze niet zenuwachtig is door jou, en daar is ze heel slecht in.",
        "Bon, je retourne répéter. Sois adorable avec elle. Elle fait semblant de ne pas être nerveuse à cause de toi, et elle est très mauvaise à ce jeu-là.",
        "Bueno, vuelvo al ensayo. Trátala bien. Hace como si no estuviera nerviosa por ti, y se le da fatal."),
        next="back_to_noor")
    g.msg("tessa", L(
        "I play the lighthouse. I have one line. It's a foghorn noise, and I have never worked harder on anything in my life.",
        "そう、灯台。セリフはひとつだけ。霧笛の音。人生でこんなに頑張ったことはないってくらい練習してる。",
        "Ik speel de vuurtoren. Ik heb één tekst. Het is een misthoorngeluid, en ik heb nog nooit ergens zo hard aan gewerkt.",
        "Je joue le phare. J’ai une seule réplique. C’est un bruit de corne de brume, et je n’ai jamais autant travaillé de ma vie.",
        "Hago de faro. Tengo una sola frase. Es el ruido de una sirena de niebla, y nunca me he esforzado tanto en nada."),
        key="lighthouse")
    g.msg("tessa", L(
        "So yes, you're coming. Front row, next to Noor. Be nice to her, she's pretending not to be nervous about you and she's terrible at it.",
        "というわけで、あなたも来るの。最前列、ノールの隣。優しくしてあげてね。あなたのことで緊張してないふりしてるけど、下手すぎるから。",
        "Dus ja, jij komt. Eerste rij, naast Noor. Wees lief voor haar, ze doet alsof ze niet zenuwachtig is door jou en daar is ze waardeloos in.",
        "Donc oui, tu viens. Premier rang, à côté de Noor. Sois adorable avec elle, elle fait semblant de ne pas être nerveuse à cause de toi et elle est nulle à ce jeu-là.",
        "Así que sí, vienes. Primera fila, al lado de Noor. Trátala bien, hace como si no estuviera nerviosa por ti y se le da fatal."))

    g.msg("noor", L(
        "Tessa says she's invited you to her play. I'm so sorry. Also, I'm really glad.",
        "テッサがあなたを舞台に招待したって。本当にごめんね。でも、すごくうれしい。",
        "Tessa zegt dat ze je voor haar voorstelling heeft uitgenodigd. Het spijt me zo. En ik ben er ook heel blij mee.",
        "Tessa dit qu’elle t’a proposé de venir à sa pièce. Je suis vraiment désolée. Et aussi, super contente.",
        "Tessa dice que te ha invitado a su obra. Lo siento muchísimo. Y también me alegro un montón."),
        key="back_to_noor")
    g.msg("noor", L(
        "She's been rehearsing her foghorn in my kitchen all week. Comet now hides in the laundry basket whenever she comes over.",
        "今週ずっと、うちの台所で霧笛の練習してたんだよ。おかげでコメットは、テッサが来るたびに洗濯かごに隠れるようになった。",
        "Ze oefent al de hele week haar misthoorn in mijn keuken. Comet verstopt zich nu in de wasmand zodra ze langskomt.",
        "Elle a répété sa corne de brume dans ma cuisine toute la semaine. Maintenant, Comet se cache dans le panier à linge dès qu’elle passe.",
        "Lleva toda la semana ensayando su sirena de niebla en mi cocina. Ahora Comet se esconde en el cesto de la ropa cada vez que viene."))
    g.msg("noor", L(
        "She's going to be wonderful. She always is. She just needs someone in the front row to look at.",
        "きっと最高の舞台になるよ。テッサはいつもそう。ただ、最前列に見つめる相手が必要なだけ。",
        "Ze wordt geweldig. Dat is ze altijd. Ze heeft alleen iemand op de eerste rij nodig om naar te kijken.",
        "Elle va être formidable. Elle l’est toujours. Elle a juste besoin de quelqu’un au premier rang à regarder.",
        "Va a estar estupenda. Siempre lo está. Solo necesita a alguien en primera fila a quien mirar."))
    g.msg("noor", L(
        "My day was less dramatic. I fixed a spreadsheet at work that had been broken since 2019. Nobody clapped.",
        "私の一日はもっと地味。職場で、2019年から壊れてた表計算を直したの。誰も拍手してくれなかった。",
        "Mijn dag was minder dramatisch. Op mijn werk heb ik een spreadsheet gerepareerd die al sinds 2019 kapot was. Niemand klapte.",
        "Ma journée était moins théâtrale. Au travail, j’ai réparé un tableur cassé depuis 2019. Personne n’a applaudi.",
        "Mi día ha sido menos dramático. En el trabajo he arreglado una hoja de cálculo que estaba rota desde 2019. Nadie aplaudió."))
    g.msg("noor", L(
        "It's secretly the same thing as astronomy, you know. Lots of little numbers, and one day they suddenly make a picture.",
        "でも実は、天文学と同じなんだよ。小さな数字がたくさんあって、ある日とつぜん、それがひとつの絵になるの。",
        "Stiekem is het hetzelfde als sterrenkunde, weet je. Heel veel kleine getallen, en op een dag vormen ze ineens een plaatje.",
        "Au fond, c’est la même chose que l’astronomie, tu sais. Plein de petits nombres, et un jour, d’un coup, ils forment une image.",
        "En el fondo es lo mismo que la astronomía, ¿sabes? Un montón de numeritos, y un día, de repente, forman un dibujo."))
    g.msg("noor", L(
        "And since everyone's inviting people to things: there's an open night at the observatory on Saturday. I help out there sometimes.",
        "それで、みんなが誘い合ってるついでに。土曜日に天文台で一般公開の夜があるの。私、ときどきそこで手伝ってるんだ。",
        "En nu iedereen toch mensen uitnodigt: zaterdag is er een open avond bij de sterrenwacht. Ik help daar soms mee.",
        "Et puisque tout le monde invite tout le monde : samedi, il y a une soirée portes ouvertes à l’observatoire. J’y donne un coup de main de temps en temps.",
        "Y ya que todo el mundo invita a todo el mundo: el sábado hay una noche de puertas abiertas en el observatorio. A veces echo una mano allí."))
    g.msg("noor", L(
        "People queue for the big telescope, and I explain Saturn's rings about three hundred times. I never get tired of the faces they make.",
        "みんな大きな望遠鏡に並んで、私は土星の環の説明を300回くらいするの。そのときのみんなの顔、何回見ても飽きない。",
        "Mensen staan in de rij voor de grote telescoop, en ik leg zo'n driehonderd keer de ringen van Saturnus uit. Ik word nooit moe van de gezichten die ze trekken.",
        "Les gens font la queue pour le grand télescope, et j’explique les anneaux de Saturne environ trois cents fois. Je ne me lasse jamais de leur tête.",
        "La gente hace cola para el telescopio grande y yo explico los anillos de Saturno unas trescientas veces. Nunca me canso de las caras que ponen."))
    g.msg("noor", L(
        "Saturn looks fake through a telescope, like a sticker someone put on the lens. People always check the end of the tube.",
        "望遠鏡で見る土星って、作り物みたいなの。誰かがレンズにシールを貼ったみたいに。みんな必ず筒の先をのぞきこんで確かめる。",
        "Saturnus ziet er door een telescoop nep uit, alsof iemand een sticker op de lens heeft geplakt. Mensen controleren altijd het uiteinde van de buis.",
        "Saturne a l’air faux dans un télescope, comme un autocollant qu’on aurait mis sur la lentille. Les gens vérifient toujours le bout du tube.",
        "Saturno parece de mentira por el telescopio, como una pegatina que alguien ha puesto en la lente. La gente siempre mira el extremo del tubo."))
    g.msg("noor", L(
        "The big telescope is older than my parents. Its brass handle has been worn smooth by a hundred years of hands.",
        "大きな望遠鏡は、うちの両親より年上なの。真鍮の取っ手が、百年分の手でつるつるになってる。",
        "De grote telescoop is ouder dan mijn ouders. Het koperen handvat is glad gesleten door honderd jaar handen.",
        "Le grand télescope est plus vieux que mes parents. Sa poignée en laiton a été polie par cent ans de mains.",
        "El telescopio grande es más viejo que mis padres. El asa de latón está gastada y suave de cien años de manos."))
    g.msg("noor", L(
        "Would you come? You don't have to know anything. Most people just say \"wow\" a lot, and that's the right answer.",
        "来てくれる？知識とかはいらないよ。みんな「わあ」って何回も言うだけ。それが正解なの。",
        "Zou jij komen? Je hoeft niks te weten. De meeste mensen zeggen gewoon heel vaak \"wauw\", en dat is het goede antwoord.",
        "Tu viendrais ? Pas besoin d’y connaître quoi que ce soit. La plupart des gens disent juste « waouh » plein de fois, et c’est la bonne réponse.",
        "¿Vendrías? No hace falta saber nada. Casi todo el mundo se limita a decir «hala» muchas veces, y esa es la respuesta correcta."))
    g.choice("noor", replies=[
        reply(L("I'd love to come.", "ぜひ行きたい。", "Heel graag.", "J’adorerais venir.", "Me encantaría ir."), "yes",
              hint=L("She's been working up to this.", "ずっと言い出したかったみたい。", "Hier heeft ze naartoe gewerkt.",
                     "Elle y pensait depuis un moment.", "Llevaba un rato queriendo decírtelo.")),
        reply(L("Can Comet come too?", "コメットも来られる？", "Mag Comet ook mee?", "Comet peut venir aussi ?",
                "¿Puede venir Comet?"), "comet_too", hint=BLANK),
    ])
    g.event(["ev_mood_lift"], key="yes")
    g.msg("noor", L(
        "Really? Okay. Good. I'm very calm about this. I have only reread your message four times.",
        "本当？よし。うん。ぜんぜん落ち着いてるよ。あなたのメッセージ、まだ4回しか読み返してないし。",
        "Echt? Oké. Fijn. Ik ben hier heel rustig onder. Ik heb je bericht pas vier keer herlezen.",
        "C’est vrai ? D’accord. Très bien. Je suis très calme. Je n’ai relu ton message que quatre fois.",
        "¿En serio? Vale. Genial. Estoy tranquilísima. Solo he releído tu mensaje cuatro veces."))
    g.msg("noor", L(
        "Come at nine, when it's properly dark. I'll be by the big dome in my starry jumper, pretending to be professional.",
        "9時に来て。ちゃんと暗くなってるから。大きなドームのそばで、星柄のセーターを着て、プロのふりしてるのが私。",
        "Kom om negen uur, als het echt donker is. Ik sta bij de grote koepel in mijn trui met sterretjes, en doe alsof ik professioneel ben.",
        "Viens à neuf heures, quand il fait bien nuit. Je serai près de la grande coupole avec mon pull à étoiles, à faire semblant d’être professionnelle.",
        "Ven a las nueve, cuando ya es noche cerrada. Estaré junto a la cúpula grande con mi jersey de estrellas, haciéndome la profesional."),
        next="forecast")
    g.msg("noor", L(
        "Comet is banned from the observatory for life. There was an incident with a lens cap. We don't talk about it.",
        "コメットは天文台から永久追放されてるの。レンズキャップにまつわる事件があって。その話はしないことになってる。",
        "Comet heeft levenslang een verbod op de sterrenwacht. Er was een incident met een lensdop. Daar praten we niet over.",
        "Comet est interdit d’observatoire à vie. Il y a eu un incident avec un cache d’objectif. On n’en parle pas.",
        "Comet tiene prohibida la entrada al observatorio de por vida. Hubo un incidente con una tapa de objetivo. De eso no se habla."),
        key="comet_too")
    g.msg("noor", L(
        "But you can come. Nine o'clock, by the big dome. I'll be the one in the starry jumper, pretending to be professional.",
        "でも、あなたは来ていいよ。9時に大きなドームのところで。星柄のセーターを着て、プロのふりしてるのが私。",
        "Maar jij mag wel komen. Negen uur, bij de grote koepel. Ik ben degene in de trui met sterretjes die doet alsof ze professioneel is.",
        "Mais toi, tu peux venir. Neuf heures, près de la grande coupole. Je serai celle avec le pull à étoiles, qui fait semblant d’être professionnelle.",
        "Pero tú sí puedes venir. A las nueve, junto a la cúpula grande. Seré la del jersey de estrellas que se hace la profesional."))

    g.msg("noor", L(
        "Only, the forecast for Saturday says clouds. Again. I've been refreshing it as if it might change its mind.",
        "ただね、土曜日の予報も曇りなの。また。考え直してくれないかなって、ずっと更新してる。",
        "Alleen zegt de weersverwachting voor zaterdag: bewolkt. Alweer. Ik blijf hem verversen, alsof hij van gedachten kan veranderen.",
        "Sauf que la météo annonce des nuages pour samedi. Encore. Je n’arrête pas d’actualiser, comme si elle allait changer d’avis.",
        "Solo que la previsión para el sábado dice nubes. Otra vez. No paro de actualizarla, como si fuera a cambiar de opinión."),
        key="forecast")
    g.msg("noor", L(
        "Tessa says you can't control the weather by glaring at it. She hasn't seen me really try.",
        "テッサには、にらんでも天気は変わらないよって言われる。私が本気でにらんだところを見たことないくせに。",
        "Tessa zegt dat je het weer niet kunt sturen door er boos naar te kijken. Ze heeft me nog nooit echt zien proberen.",
        "Tessa dit qu’on ne change pas la météo en la fusillant du regard. Elle ne m’a jamais vue essayer pour de vrai.",
        "Tessa dice que no se puede cambiar el tiempo mirándolo mal. Nunca me ha visto intentarlo en serio."))
    g.msg("noor", L(
        "If it's cloudy the observatory still opens. We show people the telescope, there's hot chocolate, and I talk too much.",
        "曇りでも天文台は開くよ。望遠鏡を見てもらって、ホットチョコレートがあって、私がしゃべりすぎる。",
        "Als het bewolkt is, gaat de sterrenwacht toch open. We laten de telescoop zien, er is warme chocolademelk en ik praat te veel.",
        "S’il y a des nuages, l’observatoire ouvre quand même. On montre le télescope, il y a du chocolat chaud, et je parle trop.",
        "Si está nublado, el observatorio abre igual. Enseñamos el telescopio, hay chocolate caliente y yo hablo demasiado."))
    g.msg("noor", L(
        "Honestly, that might be the best version. Nobody's looking up, so people actually talk to each other.",
        "正直、それがいちばんいいかも。誰も空を見上げてないから、みんなちゃんとおしゃべりするの。",
        "Eerlijk gezegd is dat misschien wel de beste versie. Niemand kijkt omhoog, dus mensen praten echt met elkaar.",
        "Franchement, c’est peut-être la meilleure version. Personne ne regarde en l’air, alors les gens se parlent vraiment.",
        "Sinceramente, puede que sea la mejor versión. Nadie mira hacia arriba, así que la gente habla de verdad."))
    g.msg("noor", L(
        "What do you do on cloudy nights, anyway? I need ideas. Comet's only idea is knocking things off shelves.",
        "ところで、曇りの夜って何してる？アイデアがほしいの。コメットのアイデアは、棚から物を落とすことだけだから。",
        "Wat doe jij eigenlijk op bewolkte avonden? Ik heb ideeën nodig. Comet heeft er maar één: dingen van planken gooien.",
        "Et toi, tu fais quoi les soirs de nuages ? J’ai besoin d’idées. La seule de Comet, c’est de faire tomber des trucs des étagères.",
        "¿Y tú qué haces las noches nubladas? Necesito ideas. La única idea de Comet es tirar cosas de las estanterías."))
    g.choice("noor", replies=[
        reply(L("I bake something.", "何か焼く。", "Iets bakken.", "Je fais un gâteau.", "Hornear algo."), "bake",
              hint=L("Warm kitchens beat clouds.", "あったかい台所は雲に勝つ。", "Een warme keuken wint van wolken.",
                     "Une cuisine chaude bat les nuages.", "Una cocina calentita gana a las nubes.")),
        reply(L("A blanket and a good book.", "毛布といい本。", "Een dekentje en een goed boek.", "Une couverture et un bon livre.",
                "Una manta y un buen libro."), "book", hint=BLANK),
    ])
    g.msg("noor", L(
        "Oh, good one. I can't bake, but I hear there's a stall at the Saturday market, number 12, with buns that could fix any cloudy night.",
        "それいいね。私はお菓子作りできないけど、土曜のマーケットの12番の屋台に、どんな曇りの夜も吹き飛ばすパンがあるんだって。",
        "O, die is goed. Ik kan niet bakken, maar ik hoor dat er op de zaterdagmarkt een kraam is, nummer 12, met broodjes die elke bewolkte avond goedmaken.",
        "Oh, bonne idée. Moi, je ne sais pas faire de gâteaux, mais il paraît qu’au marché du samedi, le stand 12 a des brioches à sauver n’importe quelle soirée nuageuse.",
        "Ay, qué buena. Yo no sé hornear, pero dicen que en el mercado de los sábados, en el puesto 12, hay unos bollos que arreglan cualquier noche nublada."),
        key="bake")
    g.msg("noor", L(
        "Maybe we could go before the observatory. Buns first, then the sky. Or the clouds. Whichever shows up.",
        "天文台の前に、一緒に寄ってみる？先にパン、それから空。雲でもいいけど。来てくれたほうで。",
        "Misschien kunnen we daar eerst heen, voor de sterrenwacht. Eerst broodjes, dan de hemel. Of de wolken. Wat er ook komt opdagen.",
        "On pourrait y passer avant l’observatoire. D’abord les brioches, ensuite le ciel. Ou les nuages. Ce qui voudra bien venir.",
        "Podríamos pasar antes del observatorio. Primero bollos, luego el cielo. O las nubes. Lo que aparezca."),
        next="gap")
    g.msg("noor", L(
        "That's the correct answer. I have a stack of star books by my bed that I'm definitely going to finish one day.",
        "正解。私のベッドの横にも星の本が積んであるの。いつか絶対、ぜんぶ読み終わる予定。",
        "Dat is het goede antwoord. Naast mijn bed ligt een stapel sterrenboeken die ik echt ooit uit ga lezen.",
        "C’est la bonne réponse. J’ai une pile de livres sur les étoiles à côté de mon lit, que je vais finir un jour, c’est sûr.",
        "Esa es la respuesta correcta. Tengo un montón de libros de estrellas junto a la cama que algún día terminaré, seguro."),
        key="book")
    g.msg("noor", L(
        "Comet uses them as a staircase to the top of the wardrobe. So they're being read, in a way. By his feet.",
        "コメットはそれを、たんすの上に登る階段にしてる。だから、ある意味では読まれてるの。足で。",
        "Comet gebruikt ze als trap naar de bovenkant van de kast. Ze worden dus wel gelezen, op een manier. Door zijn pootjes.",
        "Comet s’en sert d’escalier pour monter sur l’armoire. Donc ils sont lus, d’une certaine façon. Par ses pattes.",
        "Comet los usa de escalera para subirse al armario. Así que, en cierto modo, se leen. Con las patas."))

    g.msg("noor", L(
        "Wait.",
        "待って。",
        "Wacht.",
        "Attends.",
        "Espera."),
        key="gap")
    g.msg("noor", L(
        "Wait, wait. There's a gap in the clouds, right over my building. Go to a window, quickly!",
        "待って待って。雲に切れ間ができてる。ちょうどうちの建物の真上。早く、窓のところに行って！",
        "Wacht, wacht. Er zit een gat in de wolken, precies boven mijn flat. Ga snel naar een raam!",
        "Attends, attends. Il y a une trouée dans les nuages, juste au-dessus de mon immeuble. Va vite à une fenêtre !",
        "Espera, espera. Hay un claro entre las nubes, justo encima de mi edificio. ¡Corre a una ventana!"))
    g.choice("noor", replies=[
        reply(L("I'm at the window!", "窓のとこにいるよ！", "Ik sta bij het raam!", "Je suis à la fenêtre !",
                "¡Ya estoy en la ventana!"), "window",
              hint=L("Quick, before it closes.", "閉じちゃう前に急いで。", "Snel, voor het dichtgaat.",
                     "Vite, avant que ça se referme.", "Rápido, antes de que se cierre.")),
        reply(L("What am I looking for?", "何を探せばいい？", "Waar moet ik naar kijken?", "Je cherche quoi ?",
                "¿Qué tengo que buscar?"), "what", hint=BLANK),
    ])
    g.msg("noor", L(
        "Straight up, a little left of the brightest patch. That's Vega. Blue-white, very steady. One of my favourites.",
        "真上の、いちばん明るいところのちょっと左。あれがベガ。青白くて、すごく落ち着いた光。私の好きな星のひとつ。",
        "Recht omhoog, iets links van het lichtste stukje. Dat is Wega. Blauwwit, heel rustig. Een van mijn lievelingen.",
        "Tout en haut, un peu à gauche du coin le plus clair. C’est Véga. Blanc bleuté, très stable. Une de mes préférées.",
        "Justo arriba, un poco a la izquierda de la parte más clara. Esa es Vega. Blanco azulada, muy firme. Una de mis favoritas."),
        key="window")
    g.msg("noor", L(
        "You're looking at light that left her twenty-five years ago. It's been travelling all that time just to land in your eyes tonight.",
        "今見てる光は、25年前にベガを出発したんだよ。ずっと旅をしてきて、今夜あなたの目に届いたの。",
        "Je kijkt naar licht dat vijfentwintig jaar geleden bij haar vertrok. Het is al die tijd onderweg geweest, alleen om vanavond in jouw ogen te landen.",
        "Tu regardes une lumière partie d’elle il y a vingt-cinq ans. Elle a voyagé tout ce temps juste pour arriver dans tes yeux ce soir.",
        "Estás mirando una luz que salió de ella hace veinticinco años. Ha viajado todo ese tiempo solo para llegar a tus ojos esta noche."),
        next="patience")
    g.msg("noor", L(
        "A small blue-white star, straight up, in the only clear patch. Very steady, no twinkling. That's Vega, one of my favourites.",
        "真上の、雲が晴れてるところにある小さな青白い星。またたかないで、じっと光ってる。あれがベガ。私の好きな星のひとつ。",
        "Een klein blauwwit sterretje, recht omhoog, in het enige heldere stukje. Heel rustig, geen gefonkel. Dat is Wega, een van mijn lievelingen.",
        "Une petite étoile blanc bleuté, tout en haut, dans le seul coin dégagé. Très stable, elle ne scintille pas. C’est Véga, une de mes préférées.",
        "Una estrellita blanco azulada, justo arriba, en el único trozo despejado. Muy firme, sin parpadear. Es Vega, una de mis favoritas."),
        key="what")
    g.msg("noor", L(
        "The light you're seeing left her twenty-five years ago. It's been on its way all this time, just to reach you tonight.",
        "あなたが見てる光は、25年前にベガを出たの。ずっと旅を続けて、今夜やっとあなたに届いたんだよ。",
        "Het licht dat je ziet, vertrok vijfentwintig jaar geleden bij haar. Het is al die tijd onderweg geweest, alleen om jou vanavond te bereiken.",
        "La lumière que tu vois est partie d’elle il y a vingt-cinq ans. Elle est en route depuis tout ce temps, juste pour t’atteindre ce soir.",
        "La luz que ves salió de ella hace veinticinco años. Lleva todo ese tiempo de camino, solo para llegar a ti esta noche."))
    g.msg("noor", L(
        "In about twelve thousand years, Vega will be our pole star. She's very patient. I'm trying to learn from her.",
        "あと1万2千年くらいしたら、ベガが北極星になるの。すごく気の長い星でしょ。私も見習おうとしてる。",
        "Over zo'n twaalfduizend jaar wordt Wega onze poolster. Ze is heel geduldig. Ik probeer wat van haar te leren.",
        "Dans environ douze mille ans, Véga sera notre étoile polaire. Elle est très patiente. J’essaie d’apprendre d’elle.",
        "Dentro de unos doce mil años, Vega será nuestra estrella polar. Es muy paciente. Intento aprender de ella."),
        key="patience")
    g.msg("noor", L(
        "And the moon came out too. This is from my balcony, right now. No filter, just luck.",
        "月も出てきた。これ、今うちのベランダから撮ったの。フィルターなし、運だけ。",
        "En de maan kwam ook tevoorschijn. Dit is vanaf mijn balkon, nu meteen. Geen filter, gewoon geluk.",
        "Et la lune est sortie aussi. C’est depuis mon balcon, là, tout de suite. Sans filtre, juste de la chance.",
        "Y también ha salido la luna. Esto es desde mi balcón, ahora mismo. Sin filtro, pura suerte."),
        key="moon", picture="wallpaper_night")
    g.msg("noor", L(
        "Comet has come out onto the balcony to see what the fuss is about. He's staring at the moon like it's a very big, very slow bird.",
        "コメットが何の騒ぎかってベランダに出てきた。月のことを、すごく大きくてすごくのろい鳥みたいに見つめてる。",
        "Comet is het balkon op gekomen om te kijken waar al die drukte om is. Hij staart naar de maan alsof het een heel grote, heel trage vogel is.",
        "Comet est sorti sur le balcon pour voir ce qui se passe. Il fixe la lune comme si c’était un très gros oiseau très lent.",
        "Comet ha salido al balcón a ver a qué viene tanto jaleo. Mira la luna como si fuera un pájaro enorme y lentísimo."))
    g.choice("noor", replies=[
        reply(L("Tell him I said hi.", "コメットによろしく。", "Doe hem de groeten.", "Dis-lui bonjour de ma part.",
                "Salúdale de mi parte."), "hello",
              hint=L("He might even listen.", "聞いてくれるかも。", "Misschien luistert hij zelfs.", "Il écoutera peut-être.",
                     "Igual hasta te hace caso.")),
        reply(L("Does he want to go to the moon?", "月に行きたいのかな？", "Wil hij naar de maan?", "Il veut aller sur la lune ?",
                "¿Quiere ir a la luna?"), "astronaut", hint=BLANK),
    ])
    g.msg("noor", L(
        "Done. He blinked at me slowly, which in cat means \"fine, I like them too\". Don't let it go to your head.",
        "伝えたよ。ゆっくりまばたきしてた。猫語で「まあ、悪くないやつだね」って意味。あんまり浮かれないでね。",
        "Gedaan. Hij knipperde langzaam naar me, en in kattentaal betekent dat \"oké, die vind ik ook leuk\". Verbeeld je maar niks.",
        "C’est fait. Il m’a fait un clignement lent, ce qui veut dire en chat « bon, d’accord, je l’aime bien aussi ». Ne prends pas la grosse tête.",
        "Hecho. Me ha parpadeado despacio, que en idioma gato significa «vale, a mí también me cae bien». No te lo creas demasiado."),
        key="hello", next="mood_at_moon")
    g.msg("noor", L(
        "Only to knock it off the sky. He's been eyeing it for years. It's the biggest thing he's never managed to push over.",
        "空から落とすためだけにね。何年も前から狙ってるの。まだ倒せてないもののなかで、いちばん大きいのが月だから。",
        "Alleen om hem uit de lucht te tikken. Hij heeft hem al jaren op het oog. Het is het grootste ding dat hij nog nooit heeft kunnen omgooien.",
        "Seulement pour la faire tomber du ciel. Ça fait des années qu’il la guette. C’est le plus gros truc qu’il n’a jamais réussi à renverser.",
        "Solo para tirarla del cielo. Lleva años echándole el ojo. Es lo más grande que nunca ha conseguido tirar."),
        key="astronaut")
    g.cond("Mood", GREATER, "6", true="glowing", false="better", key="mood_at_moon")
    g.msg("noor", L(
        "I'm in such a good mood I'd give these clouds a ten. Don't tell them, they'll get ideas.",
        "機嫌がよすぎて、この雲にも10点あげたいくらい。雲には言わないでね、調子に乗るから。",
        "Ik ben zo goedgeluimd dat ik deze wolken een tien zou geven. Niet tegen ze zeggen, anders krijgen ze ideeën.",
        "Je suis de si bonne humeur que je mettrais dix sur dix à ces nuages. Ne leur dis pas, ils vont se faire des idées.",
        "Estoy de tan buen humor que a estas nubes les pondría un diez. No se lo digas, que se les sube a la cabeza."),
        key="glowing", next="closing")
    g.msg("noor", L(
        "That's better. Give me one clear patch of sky and a few minutes, and I'm fine again. You help too. A lot, actually.",
        "だいぶ元気出た。ちょっと晴れた空と数分があれば、私はもう大丈夫。あなたのおかげもあるよ。実は、かなり。",
        "Zo, dat is beter. Geef me één helder stukje hemel en een paar minuten, en het gaat weer. Jij helpt ook. Best veel, eigenlijk.",
        "Voilà, ça va mieux. Donne-moi un coin de ciel dégagé et quelques minutes, et tout va bien. Toi aussi, tu aides. Beaucoup, en fait.",
        "Así mejor. Dame un trocito de cielo despejado y unos minutos, y vuelvo a estar bien. Tú también ayudas. Mucho, la verdad."),
        key="better")
    g.msg("noor", L(
        "It's closing again. Clouds coming in from the west, like always. That was about four minutes of sky.",
        "また閉じてきた。いつもどおり、西から雲が来てる。空が見えたのは4分くらいだったね。",
        "Het gaat weer dicht. Wolken uit het westen, zoals altijd. Dat was zo'n vier minuten hemel.",
        "Ça se referme. Les nuages arrivent de l’ouest, comme toujours. Ça nous a fait à peu près quatre minutes de ciel.",
        "Se está cerrando otra vez. Nubes desde el oeste, como siempre. Han sido unos cuatro minutos de cielo."),
        key="closing")
    g.msg("noor", L(
        "Four good minutes, though. I'm counting them as a sign. Scientists aren't supposed to believe in signs, so keep it to yourself.",
        "でも、いい4分間だった。これはしるしってことにする。科学者はしるしなんて信じちゃいけないから、内緒にしてね。",
        "Wel vier goede minuten. Ik reken ze als een teken. Wetenschappers horen niet in tekens te geloven, dus hou het voor je.",
        "Quatre bonnes minutes, quand même. Je les prends comme un signe. Les scientifiques ne sont pas censés croire aux signes, alors garde ça pour toi.",
        "Cuatro buenos minutos, eso sí. Los cuento como una señal. Los científicos no deberían creer en señales, así que no se lo digas a nadie."))
    g.msg("noor", L(
        "I'll stay out here a little longer in case it opens again. It usually doesn't. I like the waiting anyway.",
        "もう少し外にいようかな。また晴れるかもしれないし。たいてい晴れないけどね。でも、待つ時間も好きなんだ。",
        "Ik blijf nog even buiten, voor het geval het weer openbreekt. Meestal gebeurt dat niet. Ik hou toch van het wachten.",
        "Je vais rester dehors encore un peu, au cas où ça se dégagerait. En général, non. Mais j’aime bien attendre.",
        "Me quedaré fuera un poco más, por si se vuelve a abrir. Casi nunca pasa. Pero me gusta esperar."))
    g.msg("noor", L(
        "So: Friday, a lighthouse. Saturday, the observatory, clouds or no clouds. That's a lot of evenings with you in them. I don't mind at all.",
        "まとめると、金曜日は灯台。土曜日は天文台、雲があってもなくても。あなたのいる夜がたくさん。ぜんぜん悪くない。",
        "Dus: vrijdag een vuurtoren. Zaterdag de sterrenwacht, wolken of niet. Dat zijn heel wat avonden met jou erin. Vind ik helemaal niet erg.",
        "Donc : vendredi, un phare. Samedi, l’observatoire, nuages ou pas. Ça fait beaucoup de soirées avec toi dedans. Ça ne me dérange pas du tout.",
        "Entonces: el viernes, un faro. El sábado, el observatorio, con nubes o sin ellas. Son muchas noches contigo. No me importa nada."))
    g.choice("noor", replies=[
        reply(L("See you Saturday, Noor.", "土曜日にね、ノール。", "Tot zaterdag, Noor.", "À samedi, Noor.",
                "Hasta el sábado, Noor."), "saturday",
              hint=L("By the big dome.", "大きなドームのそばで。", "Bij de grote koepel.", "Près de la grande coupole.",
                     "Junto a la cúpula grande.")),
        reply(L("Save me some hot chocolate.", "ホットチョコ、取っておいて。", "Bewaar wat chocolademelk voor me.",
                "Garde-moi du chocolat chaud.", "Guárdame chocolate caliente."), "cocoa", hint=BLANK),
    ])
    g.msg("noor", L(
        "See you Saturday. I'll be the nervous one in the starry jumper. Goodnight, {PlayerName}.",
        "土曜日にね。星柄のセーターで緊張してるのが私だから。おやすみ、{PlayerName}。",
        "Tot zaterdag. Ik ben de zenuwachtige in de trui met sterretjes. Welterusten, {PlayerName}.",
        "À samedi. Je serai la nerveuse au pull à étoiles. Bonne nuit, {PlayerName}.",
        "Hasta el sábado. Seré la nerviosa del jersey de estrellas. Buenas noches, {PlayerName}."),
        key="saturday", next="last")
    g.msg("noor", L(
        "Two cups. One for you, one for me, and none for Comet, whatever he tells you. Goodnight, {PlayerName}.",
        "2杯ね。あなたのと私の。コメットが何て言っても、コメットの分はなし。おやすみ、{PlayerName}。",
        "Twee bekers. Eén voor jou, één voor mij, en geen voor Comet, wat hij ook beweert. Welterusten, {PlayerName}.",
        "Deux tasses. Une pour toi, une pour moi, et aucune pour Comet, quoi qu’il te raconte. Bonne nuit, {PlayerName}.",
        "Dos tazas. Una para ti, otra para mí y ninguna para Comet, diga lo que diga. Buenas noches, {PlayerName}."),
        key="cocoa")
    g.msg("noor", L(
        "Comet says goodnight from the windowsill. He's forgiven the clouds. I'm still working on it.",
        "コメットも窓辺からおやすみって。雲のことはもう許したみたい。私はまだ修行中。",
        "Comet zegt welterusten vanaf de vensterbank. Hij heeft de wolken vergeven. Ik ben er nog mee bezig.",
        "Comet te dit bonne nuit depuis le rebord de la fenêtre. Il a pardonné aux nuages. Moi, j’y travaille encore.",
        "Comet te da las buenas noches desde la ventana. Ya ha perdonado a las nubes. Yo todavía estoy en ello."),
        key="last")
    g.end(END)
    return g


GRAPHS = [chapter_1, spy_chat, chapter_2, chapter_3]
